using FrenzyRun.Engine.Raylib.Drawing;
using FrenzyRun.Engine.Raylib.Input;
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
        var renderer = Open(settings);
        if (renderer == null)
            return 1;
        bool saved;
        using (renderer)
        {
            saved = RunFrames(settings, renderer);
            World.SendAppQuit();
        }
        CloseWindow();
        return saved ? 0 : 1;
    }

    private static SceneRenderer? Open(HostSettings settings)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        InitWindow(settings.Width, settings.Height, settings.Title);
        if (!IsWindowReady())
        {
            EngineLog.Error("No window could be opened (is there a display?); --headless runs without one.");
            return null;
        }
        // Escape belongs to the game (back), not to raylib's quit shortcut.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(settings.TargetFps);
        try
        {
            return new SceneRenderer(settings.FontPath);
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Error($"The renderer could not start: {e.Message}");
            CloseWindow();
            return null;
        }
    }

    /// <summary>The frame loop; false when a screenshot was asked for and could not be written.</summary>
    private static bool RunFrames(HostSettings settings, SceneRenderer renderer)
    {
        var pause = new PauseWatcher();
        var frames = 0;
        while (!WindowShouldClose() && !settings.StopRequested() && !World.IsQuitting)
        {
            pause.Update();
            InputFeeder.Feed(settings.FeedMouse);
            Display.SetSize(GetScreenWidth(), GetScreenHeight());
            var frameTime = settings.FixedFrameTime ?? GetFrameTime();
            if (frameTime <= 0f)
                frameTime = 1f / Math.Max(1, settings.TargetFps);
            BeginDrawing();
            World.Draw = renderer.DrawFrame;
            World.Step(frameTime);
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
