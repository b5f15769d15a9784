using FrenzyRun.Engine;
using VTCore.Events;
using VTCore.UI;

namespace VTUserInterface;

/// <summary>The component at the root of every screen template.</summary>
public class Screen : Component
{
    /// <summary>Screen data: the device's back (Escape on the desktop) pops this screen while it is shown and no
    /// pop-up is open, as its own back button does.</summary>
    public bool m_backKeyPops;

    private bool m_listening;

    /// <summary>Button hook: pops the top screen.</summary>
    public void OnBackPressed() => ScreenManager.Instance?.PopScreen();

    /// <summary>Button hook for a screen's dark backdrop: pops the top screen.</summary>
    public void OnBlackClicked() => ScreenManager.Instance?.PopScreen();

    protected override void OnEnable()
    {
        if (!m_backKeyPops || m_listening)
            return;
        CoreEvents.SystemBackPressed += SystemBackPressed_Pop;
        m_listening = true;
    }

    protected override void OnDisable()
    {
        if (!m_listening)
            return;
        CoreEvents.SystemBackPressed -= SystemBackPressed_Pop;
        m_listening = false;
    }

    // An open pop-up takes the back press for itself.
    private void SystemBackPressed_Pop()
    {
        if (!PopUpBase.IsTherePopupActive && ReferenceEquals(ScreenManager.Existing?.GetCurrentScreen(), this))
            OnBackPressed();
    }
}
