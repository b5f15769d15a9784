using FrenzyRun.Engine.UI;
using VTCore.UI;

namespace VTCore;

/// <summary>The core-services side of the UI: opens the info pop-up and hands out the pop-up canvas.</summary>
public class CoreUI
{
    protected CoreUIInterface? m_delegate;

    public void Initialise(CoreUIInterface? del) => m_delegate = del;

    public void ShowInfoPopUp(Action? closedCallback, string? overrideBodyText)
    {
        if (m_delegate == null)
            return;
        var template = m_delegate.GetInfoPopUp();
        if (template == null)
            return;
        var popUp = PopUpBase.ShowPopup<PopUpInfo>(template, closedCallback);
        if (popUp != null && !string.IsNullOrEmpty(overrideBodyText) && popUp.m_bodyText != null)
            popUp.m_bodyText.Value = overrideBodyText;
    }

    public Canvas? GetCanvas() => m_delegate?.GetCanvas();
}
