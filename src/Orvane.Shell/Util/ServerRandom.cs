/// <summary>
/// The linear congruential generator that the game server runs too: v ← (a·v + c) mod m. Both sides
/// must draw the same sequence, so it keeps the server's quirks: <see cref="init"/> ignores its seed
/// and always starts from 0, and until <see cref="init"/> every draw is 0. Main thread only.
/// </summary>
public sealed class ServerRandom : Singleton<ServerRandom>
{
    /// <summary>The increment; only its low 32 bits, 2788878550, count under the modulus.</summary>
    public const ulong Increment = 0x4FA63AE8D6;

    public const ulong Modulus = 1UL << 32;

    private ulong m_v;
    private ulong m_a;
    private ulong m_c;
    private ulong m_m;

    /// <summary>Restarts the sequence from 0 with the multiplier <paramref name="a"/>; the seed is not used.</summary>
    public void init(ulong seed, ulong a)
    {
        _ = seed;
        m_v = 0;
        m_a = a;
        m_c = Increment;
        m_m = Modulus;
    }

    /// <summary>The next value. Without a modulus the product and sum wrap at 2^64.</summary>
    public ulong random()
    {
        var x = unchecked(m_v * m_a + m_c);
        if (m_m != 0) x %= m_m;
        m_v = x;
        return x;
    }
}
