using System.Diagnostics;

namespace FrenzyRun.Engine.Raylib.Hosting;

/// <summary>Runs frames of exactly 1/60 s with no window and no graphics: the same run for the same seed, every time.</summary>
public static class HeadlessHost
{
    /// <summary>Runs until the frame count is reached, a stop is asked for, or the world quits; answers the frames run.
    /// With no frame count it keeps to real time rather than spinning a core.</summary>
    public static int Run(HostSettings settings)
    {
        settings.Prepare?.Invoke();
        var frames = 0;
        var clock = Stopwatch.StartNew();
        while (!settings.StopRequested() && !World.IsQuitting && (settings.Frames is not int limit || frames < limit))
        {
            World.Step(HostSettings.HEADLESS_FRAME_TIME);
            settings.Audio?.Update(HostSettings.HEADLESS_FRAME_TIME);
            frames++;
            settings.AfterFrame?.Invoke();
            if (settings.Frames == null)
            {
                var ahead = frames * (double)HostSettings.HEADLESS_FRAME_TIME - clock.Elapsed.TotalSeconds;
                if (ahead > 0.001)
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
        World.SendAppQuit();
        return frames;
    }
}
