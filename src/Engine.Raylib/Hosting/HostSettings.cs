namespace FrenzyRun.Engine.Raylib.Hosting;

/// <summary>How a host runs the world.</summary>
public sealed record HostSettings
{
    public const float HEADLESS_FRAME_TIME = 1f / 60f;

    /// <summary>Stop after this many frames; null runs until the window closes or a stop is asked for.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG written from the last frame (windowed hosts only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Polled once a frame on the host's thread, e.g. set by a signal handler.</summary>
    public Func<bool> StopRequested { get; init; } = static () => false;

    /// <summary>Where the mix goes; updated once a frame after the world's step with the same frame time.</summary>
    public IAudioOutput? Audio { get; init; }

    /// <summary>Each frame advances the world by exactly this much, whatever the wall clock did: a windowed run
    /// then plays the same frames as a headless one.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>False leaves the pointer (mouse and touch screen) to a bot that feeds it itself; the keys are still read.</summary>
    public bool FeedMouse { get; init; } = true;

    /// <summary>Multisampling of the window: by default on, but off under a software renderer.</summary>
    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;

    /// <summary>Builds the world before its first frame. A window host runs it on another thread while the window
    /// opens and the renderer starts (both raylib only), and the first frame waits for it; what it throws is thrown
    /// again on the host's thread. A headless host simply runs it first.</summary>
    public Action? Prepare { get; init; }

    /// <summary>Called after every frame on the host's thread.</summary>
    public Action? AfterFrame { get; init; }

    /// <summary>Called once, right after the first frame has been shown (windowed hosts only).</summary>
    public Action? FirstFrameShown { get; init; }

    public string Title { get; init; } = "Frenzy Run";

    public int Width { get; init; } = Display.DEFAULT_WIDTH;

    public int Height { get; init; } = Display.DEFAULT_HEIGHT;

    public int TargetFps { get; init; } = 60;

    /// <summary>The widest the game is shown (width over height): a wider window shows it centred between bars.
    /// Null gives the game the whole window.</summary>
    public float? MaxAspect { get; init; }

    /// <summary>The narrowest the game is shown: a narrower window shows it between bars above and below.</summary>
    public float? MinAspect { get; init; }

    /// <summary>The TTF drawn for overlay text.</summary>
    public string FontPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf");
}
