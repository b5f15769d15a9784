namespace FrenzyRun.Engine;

/// <summary>A rectangle in pixels, origin at the bottom-left.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;
}

/// <summary>The display the game is shown on: its size in pixels and the safe area.</summary>
public static class Display
{
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;

    private static PixelRect? s_safeArea;

    static Display() => StaticState.Register(Reset);

    public static int Width { get; private set; } = DEFAULT_WIDTH;

    public static int Height { get; private set; } = DEFAULT_HEIGHT;

    /// <summary>The part of the display not covered by notches or bars; the whole display on a desktop.</summary>
    public static PixelRect SafeArea => s_safeArea ?? new PixelRect(0, 0, Width, Height);

    public static float Dpi { get; set; } = 96f;

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public static void SetSafeArea(PixelRect? area) => s_safeArea = area;

    internal static void Reset()
    {
        Width = DEFAULT_WIDTH;
        Height = DEFAULT_HEIGHT;
        s_safeArea = null;
        Dpi = 96f;
    }
}
