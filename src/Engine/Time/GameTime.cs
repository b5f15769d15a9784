namespace FrenzyRun.Engine;

/// <summary>The world's clock. Only <see cref="World.Step"/> advances it.</summary>
public static class GameTime
{
    /// <summary>The physics step the engine starts with: 50 steps a second.</summary>
    public const float DEFAULT_FIXED_DELTA = 0.02f;

    /// <summary>A frame longer than this is treated as this long, so a stall never floods the physics.</summary>
    public const float MAXIMUM_DELTA = 1f / 3f;

    private static float s_deltaTime;

    /// <summary>Scaled seconds since the world started, at the start of this frame.</summary>
    public static float Time => (float)PreciseTime;

    /// <summary>The same clock in double precision, so waits of whole seconds end on the frame they should.</summary>
    public static double PreciseTime { get; private set; }

    /// <summary>Unscaled seconds since the world was reset, in double precision.</summary>
    public static double PreciseUnscaledTime { get; private set; }

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : s_deltaTime;

    /// <summary>The last frame's duration in seconds, before the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Unscaled seconds since the world was reset.</summary>
    public static float UnscaledTime => (float)PreciseUnscaledTime;

    /// <summary>Seconds of real time since start-up, unaffected by the time scale.</summary>
    public static float RealTimeSinceStartup => UnscaledTime;

    /// <summary>The duration of one physics step in seconds.</summary>
    public static float FixedDeltaTime { get; set; } = DEFAULT_FIXED_DELTA;

    /// <summary>Scaled time at the current or last physics step.</summary>
    public static float FixedTime { get; private set; }

    /// <summary>How fast game time runs against real time; 0 pauses it.</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>The number of frames run since the world was reset.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>True while fixed steps run, so time reads answer the step's values.</summary>
    public static bool InFixedStep { get; private set; }

    static GameTime() => StaticState.Register(Reset);

    internal static void Reset()
    {
        PreciseTime = 0;
        s_deltaTime = 0;
        UnscaledDeltaTime = 0;
        PreciseUnscaledTime = 0;
        FixedDeltaTime = DEFAULT_FIXED_DELTA;
        FixedTime = 0;
        TimeScale = 1f;
        FrameCount = 0;
        InFixedStep = false;
    }

    internal static void BeginFrame(float frameTime)
    {
        var unscaled = Math.Clamp(frameTime, 0f, MAXIMUM_DELTA);
        UnscaledDeltaTime = unscaled;
        PreciseUnscaledTime += unscaled;
        s_deltaTime = unscaled * Math.Max(0f, TimeScale);
        PreciseTime += s_deltaTime;
        FrameCount++;
    }

    internal static void BeginFixedStep()
    {
        InFixedStep = true;
        FixedTime += FixedDeltaTime;
    }

    internal static void EndFixedStep() => InFixedStep = false;
}
