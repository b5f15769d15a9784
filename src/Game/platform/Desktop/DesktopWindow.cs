using FrenzyRun.Engine;
using VTCore;
using VTCore.Debugging;
using VTCore.SaveData;

/// <summary>The desktop's window conventions: the window comes back full screen or where it was (from the save
/// data), F11 and Alt+Enter switch full screen, and every change is stored like the other settings.</summary>
public sealed class DesktopWindow : Component
{
    /// <summary>The portrait game is shown at this aspect (width over height) in any window, centred between bars,
    /// so its HUD lays out the same at every window size, only scaled.</summary>
    public const float ASPECT = 9f / 16f;

    private const int GAME_SETTINGS = (int)SharedSystems.Systems.GAME_SETTINGS;

    private bool m_storedFullScreen;
    private WindowPlacement? m_storedPlacement;

    /// <summary>Runs before the window opens (the boot scene's execution list starts during start-up).</summary>
    protected override void OnCreate()
    {
        var core = Umbrella.Instance.Core;
        m_storedFullScreen = core.GetBool(BucketDesktop.FULL_SCREEN, false, null);
        var width = core.GetInt(BucketDesktop.WINDOW_WIDTH, 0, null);
        var height = core.GetInt(BucketDesktop.WINDOW_HEIGHT, 0, null);
        if (width > 0 && height > 0)
            m_storedPlacement = new WindowPlacement(core.GetInt(BucketDesktop.WINDOW_X, 0, null), core.GetInt(BucketDesktop.WINDOW_Y, 0, null), width, height);
        WindowMode.FullScreen = m_storedFullScreen;
        WindowMode.Placement = m_storedPlacement;
    }

    /// <summary>Switches full screen and stores it at once, as a settings switch does.</summary>
    public static void SetFullScreen(bool on)
    {
        WindowMode.FullScreen = on;
        Umbrella.Instance.Core.SetBool(BucketDesktop.FULL_SCREEN, on, null);
    }

    protected override void Update()
    {
        if (InputState.GetKeyDown(Key.F11) || (InputState.GetKeyDown(Key.Enter) && InputState.GetKey(Key.LeftAlt)))
            WindowMode.FullScreen = !WindowMode.FullScreen;
        if (WindowMode.FullScreen != m_storedFullScreen)
            StoreFullScreen();
        if (WindowMode.Placement != m_storedPlacement && WindowMode.Placement is WindowPlacement placement)
            StorePlacement(placement);
    }

    private void StoreFullScreen()
    {
        m_storedFullScreen = WindowMode.FullScreen;
        Umbrella.Instance.Core.SetBool(BucketDesktop.FULL_SCREEN, m_storedFullScreen, null);
        Debugger.Log(m_storedFullScreen ? "Full screen on." : "Full screen off.", GAME_SETTINGS, Colour.WHITE);
    }

    private void StorePlacement(WindowPlacement placement)
    {
        m_storedPlacement = placement;
        var core = Umbrella.Instance.Core;
        core.SetInt(BucketDesktop.WINDOW_X, placement.X, null);
        core.SetInt(BucketDesktop.WINDOW_Y, placement.Y, null);
        core.SetInt(BucketDesktop.WINDOW_WIDTH, placement.Width, null);
        core.SetInt(BucketDesktop.WINDOW_HEIGHT, placement.Height, null);
    }
}
