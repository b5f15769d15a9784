using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Input;

/// <summary>Feeds the mouse (as the primary pointer, y from the bottom edge) and the mapped keys into <see cref="InputState"/>.</summary>
internal static class InputFeeder
{
    /// <summary>Positions are taken relative to the part of the window the game is drawn in.</summary>
    public static void Feed(bool mouse, Letterbox box)
    {
        if (mouse)
            InputState.FeedPointer(box.ToDisplay(GetMousePosition()), IsMouseButtonDown(Raylib_cs.MouseButton.Left));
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
