using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Hosting;

/// <summary>Sends <see cref="World.SendAppPause"/> when the window is minimised or loses focus, and again when it is back.
/// A window that has never had focus (no window manager, as under a virtual display) is not taken as paused.</summary>
internal sealed class PauseWatcher
{
    private bool m_paused;
    private bool m_everFocused;

    public void Update()
    {
        var focused = IsWindowFocused();
        m_everFocused |= focused;
        var paused = IsWindowMinimized() || (m_everFocused && !focused);
        if (paused == m_paused)
            return;
        m_paused = paused;
        World.SendAppPause(paused);
    }
}
