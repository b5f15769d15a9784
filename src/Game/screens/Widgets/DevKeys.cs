using FrenzyRun.Engine;

/// <summary>Development keys over the game: F1 shows or hides the development menu, F2 the speed tuning panel.</summary>
public sealed class DevKeys : Component
{
    public const Key MENU_KEY = Key.F1;
    public const Key TUNING_KEY = Key.F2;

    public SceneObject? m_menu;
    public SceneObject? m_tuning;

    protected override void Update()
    {
        if (InputState.GetKeyDown(MENU_KEY))
            Toggle(m_menu);
        if (InputState.GetKeyDown(TUNING_KEY))
            Toggle(m_tuning);
    }

    public void HideMenu() => m_menu?.SetActive(false);

    private static void Toggle(SceneObject? panel) => panel?.SetActive(!panel.ActiveSelf);
}
