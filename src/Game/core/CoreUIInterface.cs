using FrenzyRun.Engine;

namespace VTCore;

/// <summary>Hands the core UI its templates. The canvas joins when the UI layer exists.</summary>
public sealed class CoreUIInterface : Component
{
    public Template? m_debugMenuTemplate;
    public Template? m_infoPopUpTemplate;
    public Template? m_forceConnectionPopUpTemplate;

    public Template? GetDebugMenu() => m_debugMenuTemplate;

    public Template? GetInfoPopUp() => m_infoPopUpTemplate;

    public Template? GetForceConnectionPopUp() => m_forceConnectionPopUpTemplate;
}
