using System.Diagnostics;

namespace FrenzyRun.Engine.Raylib.Hosting;

/// <summary>Keeps frames to the target rate and polls input through the wait between them. Raylib keeps only a
/// button's latest state per poll, so a press and release that both land in one frame's wait (a touchpad's
/// tap-to-click) would leave no trace; polled every millisecond, each reaches the input state as its own edge.</summary>
internal sealed class FramePacer
{
    public const double POLL_INTERVAL = 0.001;

    private readonly double m_frameLength;
    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private double m_nextFrame;
    private double m_lastFrame;

    public FramePacer(int targetFps) => m_frameLength = 1.0 / Math.Max(1, targetFps);

    /// <summary>Seconds since the previous call: the frame time of the frame about to be stepped.</summary>
    public float BeginFrame()
    {
        var now = m_clock.Elapsed.TotalSeconds;
        var elapsed = now - m_lastFrame;
        m_lastFrame = now;
        return (float)elapsed;
    }

    /// <summary>Waits until the next frame is due, running <paramref name="poll"/> about every millisecond.</summary>
    public void WaitForNextFrame(Action poll)
    {
        m_nextFrame += m_frameLength;
        var now = m_clock.Elapsed.TotalSeconds;
        // A frame that ran long starts the schedule again rather than rushing to catch up.
        if (m_nextFrame < now - m_frameLength)
            m_nextFrame = now;
        while (true)
        {
            var remaining = m_nextFrame - m_clock.Elapsed.TotalSeconds;
            if (remaining <= 0)
                return;
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(remaining, POLL_INTERVAL)));
            poll();
        }
    }
}
