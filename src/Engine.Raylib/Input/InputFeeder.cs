using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Input;

/// <summary>Feeds the touch screen or the mouse (as the primary pointer, y from the bottom edge) and the mapped keys into <see cref="InputState"/>.</summary>
internal static class InputFeeder
{
    /// <summary>Fingers beyond these are not looked at (only the first drives the pointer anyway).</summary>
    private const int MAX_TOUCHES = 10;

    private static readonly TouchPoint[] s_touches = new TouchPoint[MAX_TOUCHES];

    /// <summary>Positions are taken relative to the part of the window the game is drawn in. A touch screen drives
    /// the pointer as the mouse does; the mouse is read only while no finger does.</summary>
    public static void Feed(bool pointer, Letterbox box)
    {
        if (pointer)
        {
            var count = Math.Min(GetTouchPointCount(), MAX_TOUCHES);
            for (var i = 0; i < count; i++)
                s_touches[i] = new TouchPoint(GetTouchPointId(i), box.ToDisplay(GetTouchPosition(i)));
            if (!InputState.FeedTouches(s_touches.AsSpan(0, count)))
                InputState.FeedPointer(box.ToDisplay(GetMousePosition()), IsMouseButtonDown(Raylib_cs.MouseButton.Left));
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
