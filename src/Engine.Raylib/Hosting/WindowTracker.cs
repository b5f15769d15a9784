using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Hosting;

/// <summary>Keeps the window in step with <see cref="WindowMode"/>: opens it where it was, switches full screen
/// (borderless, at the desktop's resolution) when the game asks, and reports moves and resizes of the windowed window.</summary>
internal sealed class WindowTracker
{
    public const int MIN_SIZE = 240;

    /// <summary>Frames after a switch whose sizes are not taken as the windowed place (the switch lands over a frame or two).</summary>
    private const int SETTLE_FRAMES = 3;

    private int m_settle;

    /// <summary>The size to open at: the restored one if there is one, else the default.</summary>
    public static (int Width, int Height) OpeningSize(HostSettings settings) =>
        WindowMode.Placement is WindowPlacement p && p.Width >= MIN_SIZE && p.Height >= MIN_SIZE
            ? (p.Width, p.Height)
            : (settings.Width, settings.Height);

    /// <summary>After the window opened: back to its place when that place is still on a monitor, then full screen if asked.</summary>
    public void Opened()
    {
        SetWindowMinSize(MIN_SIZE, MIN_SIZE);
        if (WindowMode.Placement is WindowPlacement p)
        {
            var monitor = MonitorUnder(p);
            if (monitor >= 0)
            {
                // A window larger than its monitor (a smaller screen since) would hide its own title bar.
                var width = Math.Min(GetScreenWidth(), GetMonitorWidth(monitor));
                var height = Math.Min(GetScreenHeight(), GetMonitorHeight(monitor));
                if (width != GetScreenWidth() || height != GetScreenHeight())
                    SetWindowSize(width, height);
                SetWindowPosition(p.X, p.Y);
            }
        }
        m_settle = SETTLE_FRAMES;
        Update();
    }

    public void Update()
    {
        var shown = IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (WindowMode.FullScreen != shown)
        {
            ToggleBorderlessWindowed();
            m_settle = SETTLE_FRAMES;
            return;
        }
        if (m_settle > 0)
        {
            m_settle--;
            return;
        }
        if (shown || IsWindowMinimized() || IsWindowMaximized())
            return;
        var at = GetWindowPosition();
        var placement = new WindowPlacement((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
        if (placement != WindowMode.Placement)
            WindowMode.Placement = placement;
    }

    /// <summary>The monitor holding the window's top-left corner (where its title bar is), or -1.</summary>
    private static int MonitorUnder(WindowPlacement p)
    {
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var origin = GetMonitorPosition(i);
            if (p.X >= origin.X && p.X < origin.X + GetMonitorWidth(i) && p.Y >= origin.Y && p.Y < origin.Y + GetMonitorHeight(i))
                return i;
        }
        return -1;
    }
}
