using System.Numerics;
using FrenzyRun.Engine;

public static class InputExtension
{
    /// <summary>The pointer in units of the screen width on both axes, so distances read the same either way.</summary>
    public static Vector2 unescaledMousePosition =>
        new(InputState.PointerPosition.X / Display.Width, InputState.PointerPosition.Y / Display.Width);
}
