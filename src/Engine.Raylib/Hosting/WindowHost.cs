using FrenzyRun.Engine.Raylib.Drawing;
using FrenzyRun.Engine.Raylib.Input;
using FrenzyRun.Engine.Raylib.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Hosting;

/// <summary>The desktop window: one world frame per displayed frame, paced to the target rate.</summary>
public static class WindowHost
{
    /// <summary>Runs until the window closes, the frame count is reached, a stop is asked for or the world quits.
    /// Answers 0, or 1 when no window could be opened or the screenshot could not be written.</summary>
    public static int Run(HostSettings settings)
    {
        var window = new WindowTracker();
        var prepared = settings.Prepare is { } prepare ? Task.Run(prepare) : null;
        // The font's distance fields render while the window opens, not after.
        var font = Task.Run(() => SdfFont.Rasterize(settings.FontPath));
        var renderer = Open(settings, window, font);
        prepared?.GetAwaiter().GetResult();
        if (renderer == null)
        {
            font.GetAwaiter().GetResult().Free();
            return 1;
        }
        bool saved;
        using (renderer)
        {
            saved = RunFrames(settings, renderer, window);
            World.SendAppQuit();
        }
        CloseWindow();
        return saved ? 0 : 1;
    }

    private static SceneRenderer? Open(HostSettings settings, WindowTracker window, Task<SdfFont.Rasterized> font)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | (Antialiasing.UseMsaa(settings.Msaa) ? ConfigFlags.Msaa4xHint : 0));
        var (width, height) = WindowTracker.OpeningSize(settings);
        InitWindow(width, height, settings.Title);
        if (!IsWindowReady())
        {
            EngineLog.Error("No window could be opened (is there a display?); --headless runs without one.");
            return null;
        }
        // Escape belongs to the game (back), not to raylib's quit shortcut.
        SetExitKey(KeyboardKey.Null);
        // The frame pacer waits, polling input as it does; raylib's own wait would poll only once per frame.
        SetTargetFPS(0);
        window.Opened();
        try
        {
            return new SceneRenderer(font);
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Error($"The renderer could not start: {e.Message}");
            CloseWindow();
            return null;
        }
    }

    /// <summary>Reads the window's pending events into the input state, placed in the frame's letterbox; presses and
    /// releases add up until the next frame. One per loop, so the polls through a wait allocate nothing.</summary>
    private sealed class InputPoller
    {
        private readonly bool m_feedMouse;

        public InputPoller(bool feedMouse)
        {
            m_feedMouse = feedMouse;
            Poll = Read;
        }

        public Letterbox Box { get; set; }

        public Action Poll { get; }

        private void Read()
        {
            PollInputEvents();
            InputFeeder.Feed(m_feedMouse, Box);
        }
    }

    /// <summary>The frame loop; false when a screenshot was asked for and could not be written.</summary>
    private static bool RunFrames(HostSettings settings, SceneRenderer renderer, WindowTracker window)
    {
        var pause = new PauseWatcher();
        var pacer = new FramePacer(settings.TargetFps);
        var input = new InputPoller(settings.FeedMouse);
        var frames = 0;
        while (!WindowShouldClose() && !settings.StopRequested() && !World.IsQuitting)
        {
            pause.Update();
            window.Update();
            var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), settings.MinAspect, settings.MaxAspect);
            renderer.Box = box;
            InputFeeder.Feed(settings.FeedMouse, box);
            Display.SetSize(box.Width, box.Height);
            input.Box = box;
            var measured = pacer.BeginFrame();
            var frameTime = settings.FixedFrameTime ?? measured;
            if (frameTime <= 0f)
                frameTime = 1f / Math.Max(1, settings.TargetFps);
            BeginDrawing();
            World.Draw = renderer.DrawFrame;
            World.Step(frameTime);
            // Taken between the frame's work and its swap as well, so the frame's own time is split in two.
            input.Poll();
            settings.Audio?.Update(frameTime);
            frames++;
            if (settings.Frames is int limit && frames >= limit)
            {
                var saved = settings.ScreenshotPath == null || Screenshot.Save(settings.ScreenshotPath);
                EndDrawing();
                if (frames == 1)
                    settings.FirstFrameShown?.Invoke();
                return saved;
            }
            EndDrawing();
            if (frames == 1)
                settings.FirstFrameShown?.Invoke();
            settings.AfterFrame?.Invoke();
            pacer.WaitForNextFrame(input.Poll);
        }
        if (settings.ScreenshotPath == null)
            return true;
        // Ended another way (window closed, stop asked): the last frame's world is drawn once more to be captured.
        BeginDrawing();
        renderer.DrawFrame();
        var savedLast = Screenshot.Save(settings.ScreenshotPath);
        EndDrawing();
        return savedLast;
    }
}
