using FrenzyRun.Engine;

namespace VTUserInterface;

/// <summary>The component at the root of every screen template.</summary>
public class Screen : Component
{
    /// <summary>Button hook: pops the top screen.</summary>
    public void OnBackPressed() => ScreenManager.Instance?.PopScreen();

    /// <summary>Button hook for a screen's dark backdrop: pops the top screen.</summary>
    public void OnBlackClicked() => ScreenManager.Instance?.PopScreen();
}
