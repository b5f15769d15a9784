namespace FrenzyRun.Engine;

/// <summary>A rectangle in pixels, origin at the bottom-left.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge: <see cref="X"/> plus <see cref="Width"/>.</summary>
    public float XMax => X + Width;

    /// <summary>The top edge: <see cref="Y"/> plus <see cref="Height"/>.</summary>
    public float YMax => Y + Height;

    /// <summary>Whether a point lies inside; the left and bottom edges are inside, the right and top edges are not.</summary>
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;
}

/// <summary>The display the game is shown on: its size in pixels and the safe area.</summary>
public static class Display
{
    /// <summary>The width in pixels before a backend reports the real one.</summary>
    public const int DEFAULT_WIDTH = 540;
    /// <summary>The height in pixels before a backend reports the real one.</summary>
    public const int DEFAULT_HEIGHT = 960;

    private static PixelRect? s_safeArea;

    static Display() => StaticState.Register(Reset);

    /// <summary>The width of the game's area in pixels, at least 1.</summary>
    public static int Width { get; private set; } = DEFAULT_WIDTH;

    /// <summary>The height of the game's area in pixels, at least 1.</summary>
    public static int Height { get; private set; } = DEFAULT_HEIGHT;

    /// <summary>The part of the display not covered by notches or bars; the whole display on a desktop.</summary>
    public static PixelRect SafeArea => s_safeArea ?? new PixelRect(0, 0, Width, Height);

    /// <summary>Dots per inch of the display; 96 unless a backend sets it.</summary>
    public static float Dpi { get; set; } = 96f;

    /// <summary>Sets the game area's size in pixels; a backend calls it each frame. Sizes below 1 become 1.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Sets the safe area in pixels; null means the whole display.</summary>
    public static void SetSafeArea(PixelRect? area) => s_safeArea = area;

    internal static void Reset()
    {
        Width = DEFAULT_WIDTH;
        Height = DEFAULT_HEIGHT;
        s_safeArea = null;
        Dpi = 96f;
    }
}
