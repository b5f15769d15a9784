using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace VTCore.UI;

/// <summary>Opens the settings pop-up when the button on its object is clicked.</summary>
public sealed class SettingsButton : Component
{
    private Button? m_button;

    public void OnPress() => PopUpBase.ShowPopup<PopUpSettings>(PopUpSettings.PATH, null);

    protected override void OnCreate()
    {
        m_button = GetComponent<Button>();
        m_button?.OnClick.AddListener(OnPress);
    }

    protected override void OnDestroy() => m_button?.OnClick.RemoveListener(OnPress);
}
