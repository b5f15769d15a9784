using System.Numerics;
using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Input;

/// <summary>Feeds the mouse (as the primary pointer, y from the bottom edge) and the mapped keys into <see cref="InputState"/>.</summary>
internal static class InputFeeder
{
    public static void Feed(bool mouse = true)
    {
        if (mouse)
        {
            var at = GetMousePosition();
            InputState.FeedPointer(new Vector2(at.X, GetScreenHeight() - at.Y), IsMouseButtonDown(Raylib_cs.MouseButton.Left));
            var wheel = GetMouseWheelMove();
            if (wheel != 0f)
                InputState.FeedScroll(wheel);
        }
        var sources = KeyMap.Sources;
        for (var key = 1; key < sources.Length; key++)
        {
            var held = false;
            foreach (var source in sources[key])
                held |= IsKeyDown(source);
            InputState.FeedKey((Key)key, held);
        }
    }
}
