namespace FrenzyRun.Engine;

/// <summary>Something a routine can yield to wait until <see cref="KeepWaiting"/> turns false.
/// It is checked once a frame, after the per-frame steps.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}

/// <summary>Waits a number of seconds of game time (scaled). One instance may be yielded again and again.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Waits a number of seconds of real time, unaffected by the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Waits until the end of the frame, after drawing.</summary>
public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame() { }
}

public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool KeepWaiting => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : IWait
{
    public bool KeepWaiting => condition();
}

/// <summary>The waits a routine can yield. Yielding null waits one frame; yielding an enumerator runs it as a nested routine.</summary>
public static class Wait
{
    public static readonly object? NextFrame = null;

    public static readonly WaitEndOfFrame EndOfFrame = new();

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitWhile While(Func<bool> condition) => new(condition);
}
