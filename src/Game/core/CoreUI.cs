using VTCore.Debugging;

namespace VTCore;

/// <summary>The core-services side of the UI. Pop-ups and canvases arrive with the UI layer; until then the
/// info pop-up is not shown and the request is logged.</summary>
public class CoreUI
{
    protected CoreUIInterface? m_delegate;

    public void Initialise(CoreUIInterface? del) => m_delegate = del;

    public void ShowInfoPopUp(Action? closedCallback, string? overrideBodyText)
    {
        if (m_delegate == null)
            return;
        Debugger.Log($"Info pop-up requested ({overrideBodyText}); there is no pop-up layer yet.", (int)SharedSystems.Systems.POPUP_MANAGER, Colour.WHITE);
    }
}
