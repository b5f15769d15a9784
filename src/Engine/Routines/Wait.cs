namespace FrenzyRun.Engine;

/// <summary>Something a routine can yield to wait until <see cref="KeepWaiting"/> turns false.
/// It is checked once a frame, after the per-frame steps.</summary>
public interface IWait
{
    /// <summary>True while the routine should keep waiting.</summary>
    bool KeepWaiting { get; }
}

/// <summary>Waits a number of seconds of game time (scaled). One instance may be yielded again and again.</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>Seconds of game time to wait, counted from the moment it is yielded.</summary>
    public float Seconds { get; set; } = seconds;
}

/// <summary>Waits a number of seconds of real time, unaffected by the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    /// <summary>Seconds of real time to wait, counted from the moment it is yielded.</summary>
    public float Seconds { get; set; } = seconds;
}

/// <summary>Waits until the end of the frame, after drawing.</summary>
public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame() { }
}

/// <summary>Waits until the condition answers true; checked from the next frame on, once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    /// <inheritdoc/>
    public bool KeepWaiting => !condition();
}

/// <summary>Waits while the condition answers true; checked from the next frame on, once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWait
{
    /// <inheritdoc/>
    public bool KeepWaiting => condition();
}

/// <summary>The waits a routine can yield. Yielding null waits one frame; yielding an enumerator runs it as a nested routine.</summary>
public static class Wait
{
    /// <summary>Waits one frame (it is null, which a routine may yield as well).</summary>
    public static readonly object? NextFrame = null;

    /// <summary>Waits until the end of the frame, after drawing; one shared instance.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>Waits seconds of game time; allocates, so a routine that waits often can keep one <see cref="WaitSeconds"/> and yield it again.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits seconds of real time, unaffected by the time scale; allocates.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    /// <summary>Waits until the condition answers true; allocates.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Waits while the condition answers true; allocates.</summary>
    public static WaitWhile While(Func<bool> condition) => new(condition);
}
