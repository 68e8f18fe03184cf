namespace Orvane.Engine.Runtime;

/// <summary>The frame's times, read by components and managers on the main thread.</summary>
public static class Time
{
    /// <summary>The longest frame time the loop passes on; a longer stall is taken as this.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Real seconds since the previous frame.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>The length of a fixed step, in scaled seconds.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>How fast scaled time runs against real time; 0 stops it.</summary>
    public static float TimeScale
    {
        get;
        set => field = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be finite and not negative.");
    } = 1f;

    /// <summary>Scaled seconds since the loop started, at the start of this frame.</summary>
    public static double Elapsed { get; internal set; }

    /// <summary>Real seconds since the loop started.</summary>
    public static double RealtimeSinceStartup { get; internal set; }

    /// <summary>Frames started since the loop started; the first frame is 1.</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>True while fixed steps run.</summary>
    public static bool InFixedStep { get; internal set; }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0;
        FixedDeltaTime = 0.02f;
        TimeScale = 1f;
        Elapsed = RealtimeSinceStartup = 0;
        FrameCount = 0;
        InFixedStep = false;
    }
}
