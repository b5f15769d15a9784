namespace FrenzyRun.Engine;

/// <summary>Where a desktop window sits: its top-left corner on the desktop and the size of its drawing area, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);

/// <summary>
/// The desktop window as the game wants it and as the host last saw it. The game sets <see cref="FullScreen"/>
/// (the host switches the window at its next frame) and may set <see cref="Placement"/> before the window opens
/// to restore it; the host reports every later move or resize of the windowed window there. Headless, nothing reads them.
/// </summary>
public static class WindowMode
{
    static WindowMode() => StaticState.Register(Reset);

    /// <summary>Whether the window should cover its monitor.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>The windowed window's place; null until restored or reported.</summary>
    public static WindowPlacement? Placement { get; set; }

    internal static void Reset()
    {
        FullScreen = false;
        Placement = null;
    }
}
