using System.Globalization;
using Orvane.Engine.Runtime;

namespace Orvane.Shell.App;

/// <summary>The device identity the start-up settles: the engine's, or a random number stored on the device.</summary>
internal static class DeviceIdentity
{
    public const string StoreKey = "PLAYER_UNIQUE_ID_SAVE";

    /// <summary>The smallest random identity; the largest is one below the largest 32-bit signed value.</summary>
    public const int RandomMin = 1_000_000_000;

    /// <summary>
    /// The identity stored under <see cref="StoreKey"/>; a new random one is drawn and written to the
    /// device at once when there is none, since a client killed before the store's own save would
    /// otherwise draw another at its next start.
    /// </summary>
    public static string StoredRandom(KeyValueStore store)
    {
        var stored = store.GetString(StoreKey);
        if (stored.Length > 0) return stored;
        var drawn = Random.Shared.Next(RandomMin, int.MaxValue).ToString(CultureInfo.InvariantCulture);
        store.SetString(StoreKey, drawn);
        store.Save();
        return drawn;
    }
}
