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
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        InitWindow(settings.Width, settings.Height, settings.Title);
        if (!IsWindowReady())
        {
            EngineLog.Error("No window could be opened (is there a display?); --headless runs without one.");
            return 1;
        }
        // Escape belongs to the game (back), not to raylib's quit shortcut.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(settings.TargetFps);

        SceneRenderer renderer;
        try
        {
            renderer = new SceneRenderer(settings.FontPath);
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Error($"The renderer could not start: {e.Message}");
            CloseWindow();
            return 1;
        }
        var result = 0;
        using (renderer)
        {
            var pause = new PauseWatcher();
            var frames = 0;
            var shotTaken = false;
            while (!WindowShouldClose() && !settings.StopRequested() && !World.IsQuitting)
            {
                pause.Update();
                InputFeeder.Feed();
                Display.SetSize(GetScreenWidth(), GetScreenHeight());
                var frameTime = GetFrameTime();
                BeginDrawing();
                World.Draw = renderer.DrawFrame;
                World.Step(frameTime > 0f ? frameTime : 1f / settings.TargetFps);
                frames++;
                var last = settings.Frames is int limit && frames >= limit;
                if (last && settings.ScreenshotPath != null)
                {
                    shotTaken = true;
                    if (!Screenshot.Save(settings.ScreenshotPath))
                        result = 1;
                }
                EndDrawing();
                if (last)
                    break;
            }
            // Ended another way (window closed, stop asked): the last frame's world is drawn once more to be captured.
            if (settings.ScreenshotPath != null && !shotTaken)
            {
                BeginDrawing();
                renderer.DrawFrame();
                if (!Screenshot.Save(settings.ScreenshotPath))
                    result = 1;
                EndDrawing();
            }
            World.SendAppQuit();
        }
        CloseWindow();
        return result;
    }
}
