using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Hosting;

/// <summary>The least a windowed program can do: open a window of the game's size, show one cleared frame and
/// close. The yardstick the game's own start-up is measured against.</summary>
public static class BareWindow
{
    public static void Run(Action firstFrameShown)
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(Display.DEFAULT_WIDTH, Display.DEFAULT_HEIGHT, "bare");
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        EndDrawing();
        firstFrameShown();
        CloseWindow();
    }
}
