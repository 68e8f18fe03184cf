/*
 * Supplies the C# types that the script tests bind and call, and that the typings tests turn into
 * declarations. Members marked [Script] are the bound surface; unmarked ones are there to show
 * what stays out of it. Other tests compare against these names, signatures and results, so a
 * change here must be matched in their expected texts. Static members keep their values for the
 * whole test process, across fixtures.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Scripting;

namespace Scripted;

/// <summary>The bound types the script tests call: one of each kind of member and conversion.</summary>
public class Calc
{
    [Script] public static Calc? Last;
    [Script] public static int Created;
    [Script] public string Name = "calc";
    [Script] public int Total { get; private set; }
    [Script] public float Speed { get; set; }
    [Script] public List<int> Items { get; } = [1, 2, 3];
    [Script] public Dictionary<string, int> Scores { get; } = new() { ["a"] = 1 };

    /// <summary>
    /// The constructors of derived classes run this one too, so making a LoudCalc or a HiddenCalc
    /// also adds one to Created.
    /// </summary>
    [Script]
    public Calc() => Created++;

    [Script] public static float Add(float a, float b) => a + b;
    /// <summary>
    /// Shares its name with the two-argument Add, so a call has to be told apart by its arguments:
    /// two numbers for the float version, three for this one.
    /// </summary>
    [Script] public static int Add(int a, int b, int c) => a + b + c;
    /// <summary>
    /// Called without an argument on a new object it returns 10, and called again 20, because it
    /// returns the running total.
    /// </summary>
    [Script] public int Accumulate(int amount = 10) => Total += amount;
    [Script] public static string Greet(string name, string greeting = "hello") => $"{greeting} {name}";
    [Script] public static Calc Keep(Calc calc) => Last = calc;
    [Script] public static bool Same(Calc a, Calc b) => ReferenceEquals(a, b);
    [Script] public static Vector3 Scale(Vector3 v, float by) => v * by;
    [Script] public static Color Dim(Color c) => c with { A = c.A / 2 };
    [Script] public static int[] Doubled(int[] values) => values.Select(v => v * 2).ToArray();
    [Script] public static int Sum(List<int> values) => values.Sum();
    [Script] public static byte[] Reverse(byte[] bytes) => bytes.Reverse().ToArray();
    [Script] public static Secret MakeSecret() => new();
    /// <summary>
    /// The declared type is object, so only the value itself tells that it is a HiddenCalc.
    /// </summary>
    [Script] public static object MakeHidden() => new HiddenCalc();
    [Script] public static bool IsSecret(Secret secret) => secret is not null;
    /// <summary>
    /// 2 to the power 40 does not fit in 32 bits, yet a JavaScript number still holds it exactly.
    /// </summary>
    [Script] public static long Big() => 1L << 40;
    [Script] public static PlayState State(PlayState state) => state;
    [Script] public static string Call(Func<int, string> format) => format(7);
    [Script] public PlayState Mode;
    [Script] public static long Wide(long value) => value;
    [Script] public static int Cell(Vector2Int cell) => cell.X * 10 + cell.Y;
    [Script] public static int Parse(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
    [Script] public static void Fail() => throw new InvalidOperationException("the pool is closed", new FormatException("a bad entry"));
    [Script] public static void Refuse(string why) => throw new InvalidOperationException(why);
    /// <summary>
    /// Invoke wraps what Fail throws in a TargetInvocationException, so the caller gets three
    /// nested exceptions, with the FormatException innermost.
    /// </summary>
    [Script] public static void FailThroughReflection() => typeof(Calc).GetMethod(nameof(Fail))!.Invoke(null, null);
    [Script] public static Transform NewTransform() => new SceneObject("t").Transform;
    [Script] public static SceneObject NewObject() => new("hero");

    [Script]
    public static async Task<int> Later(int frames)
    {
        // The result tells where the method resumed: the frame count when back on the main thread,
        // -1 on another.
        await Wait.Frames(frames);
        return MainThread.IsCurrent ? frames : -1;
    }
}

public class LoudCalc : Calc
{
    /// <summary>
    /// Hides the base field instead of replacing it: the object holds both, and C# code reading it
    /// as a Calc still gets "calc".
    /// </summary>
    [Script] public new string Name = "loud";

    [Script]
    public LoudCalc()
    {
    }
}

/// <summary>Derives script members but has no name of its own: scripts see it as a <see cref="Calc"/>.</summary>
[ScriptHidden]
public sealed class HiddenCalc : Calc
{
}

public enum PlayState
{
    Idle = 0,
    /// <summary>
    /// The value 1 is left out, so a member's position cannot pass for its value.
    /// </summary>
    Running = 2,
}

/// <summary>Not script-visible: scripts hold it as an opaque handle.</summary>
public sealed class Secret
{
    public string Password = "x";
}

/// <summary>Objects of shell types that scripts cannot make themselves, put where a test script finds them.</summary>
public static class Specimens
{
    [Script] public static TavSDKMgr? Tav;
    [Script] public static QuickSDKMgr? Quick;
    [Script] public static cfg.HttpResult? Result;
    [Script] public static Orvane.Shell.Sdk.Quick.PayResult? Pay;
    [Script] public static Orvane.Shell.Sdk.Quick.ErrorMsg? Error;
}
