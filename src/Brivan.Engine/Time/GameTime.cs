namespace Brivan.Engine;

/// <summary>
/// The device's clock, stepped by the host. Time is kept in integer ticks so that frames and fixed
/// steps add up exactly; scripts read seconds as floats.
/// </summary>
public static class GameTime
{
    /// <summary>Ticks per second: whole numbers of ticks for 1/60 s, 1/30 s, 1/50 s and 0.02 s.</summary>
    public const long TicksPerSecond = 3_600_000;

    private static float _timeScale = 1f;
    private static long _fixedStepTicks = TicksPerSecond / 50;

    /// <summary>Frame time: the fixed step inside fixed callbacks and the physics pass, else the scaled frame time.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public static float FrameDeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one fixed step in seconds; set through <see cref="FixedStepTicks"/>.</summary>
    public static float FixedDeltaTime { get; private set; } = SecondsOf(TicksPerSecond / 50);

    public static long FixedStepTicks
    {
        get => _fixedStepTicks;
        set
        {
            // Kept with its seconds: every fighter reads them several times a step.
            _fixedStepTicks = value;
            FixedDeltaTime = SecondsOf(value);
        }
    }

    /// <summary>Longest frame the fixed steps catch up on.</summary>
    public static long MaxFrameTicks { get; set; } = TicksPerSecond / 3;

    /// <summary>Scaled seconds since the device started.</summary>
    public static float Time => (float)((double)ScaledTicks / TicksPerSecond);

    public static float UnscaledTime => (float)((double)UnscaledTicks / TicksPerSecond);

    public static long ScaledTicks { get; private set; }

    public static long UnscaledTicks { get; private set; }

    /// <summary>Frames run since the device started; the first frame is 1.</summary>
    public static long FrameCount { get; private set; }

    public static bool InFixedStep { get; internal set; }

    /// <summary>
    /// Process-wide and kept across scene reloads. 0 runs no fixed steps and freezes scaled waits. Throws
    /// <see cref="ArgumentOutOfRangeException"/> for a negative, infinite or NaN scale, which would wreck the clock.
    /// </summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of 0 or more.");
    }

    /// <summary>The frame rate the game asks for; the headless host steps 1/target seconds a frame.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    private static float SecondsOf(long ticks) => (float)((double)ticks / TicksPerSecond);

    public static long SecondsToTicks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);

    internal static void Reset()
    {
        _timeScale = 1f;
        FrameDeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        ScaledTicks = 0;
        UnscaledTicks = 0;
        FrameCount = 0;
        InFixedStep = false;
        FixedStepTicks = TicksPerSecond / 50;
        MaxFrameTicks = TicksPerSecond / 3;
        TargetFrameRate = 60;
    }

    /// <summary>Advances the clocks by one frame and returns the scaled ticks the fixed steps may use.</summary>
    internal static long BeginFrame(long frameTicks)
    {
        FrameCount++;
        var capped = Math.Min(frameTicks, MaxFrameTicks);
        var scaled = (long)Math.Round(capped * (double)_timeScale);
        UnscaledTicks += frameTicks;
        ScaledTicks += scaled;
        UnscaledDeltaTime = (float)((double)frameTicks / TicksPerSecond);
        FrameDeltaTime = (float)((double)scaled / TicksPerSecond);
        return scaled;
    }
}
