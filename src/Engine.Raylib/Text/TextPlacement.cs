using System.Numerics;

namespace FrenzyRun.Engine.Raylib.Text;

/// <summary>Turns an overlay text's position (pixels from the bottom-left) and pivot into raylib's top-left corner.</summary>
public static class TextPlacement
{
    public static Vector2 TopLeft(Vector2 position, Vector2 pivot, Vector2 size, int windowHeight)
    {
        var left = position.X - pivot.X * size.X;
        var top = position.Y + (1f - pivot.Y) * size.Y;
        return new Vector2(left, windowHeight - top);
    }
}
