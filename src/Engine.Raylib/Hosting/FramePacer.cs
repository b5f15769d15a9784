using System.Diagnostics;

namespace FrenzyRun.Engine.Raylib.Hosting;

/// <summary>Keeps frames to the target rate and polls input through the wait between them. Raylib keeps only a
/// button's latest state per poll, so a press and release that both land in one frame's wait (a touchpad's
/// tap-to-click) would leave no trace; polled every millisecond, each reaches the input state as its own edge.</summary>
internal sealed class FramePacer
{
    public const double POLL_INTERVAL = 0.001;

    private readonly double m_frameLength;
    private readonly Func<double> m_now;
    private readonly Action<double> m_sleep;
    private double m_nextFrame;
    private double m_lastFrame;

    public FramePacer(int targetFps) : this(targetFps, WallClock(), seconds => Thread.Sleep(TimeSpan.FromSeconds(seconds))) { }

    /// <summary>A pacer over the given clock (seconds) and sleep.</summary>
    public FramePacer(int targetFps, Func<double> now, Action<double> sleep)
    {
        m_frameLength = 1.0 / Math.Max(1, targetFps);
        m_now = now;
        m_sleep = sleep;
        m_lastFrame = m_nextFrame = now();
    }

    /// <summary>Seconds since the previous call (or the pacer's creation): the frame time of the frame about to be stepped.</summary>
    public float BeginFrame()
    {
        var now = m_now();
        var elapsed = now - m_lastFrame;
        m_lastFrame = now;
        return (float)elapsed;
    }

    /// <summary>Waits until the next frame is due, running <paramref name="poll"/> after every slice of at most a millisecond.</summary>
    public void WaitForNextFrame(Action poll)
    {
        m_nextFrame += m_frameLength;
        // A frame that ran long starts the schedule again rather than rushing to catch up.
        if (m_nextFrame < m_now() - m_frameLength)
            m_nextFrame = m_now();
        while (true)
        {
            var remaining = m_nextFrame - m_now();
            if (remaining <= 0)
                return;
            m_sleep(Math.Min(remaining, POLL_INTERVAL));
            poll();
        }
    }

    private static Func<double> WallClock()
    {
        var clock = Stopwatch.StartNew();
        return () => clock.Elapsed.TotalSeconds;
    }
}
