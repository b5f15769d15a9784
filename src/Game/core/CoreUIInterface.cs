/*
 * Carries the templates and canvas set in scene data to CoreUI and NetworkSettingsManager, which
 * Bootstrap initialises with this component.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace VTCore;

/// <summary>Hands the core UI its templates and the canvas that hosts pop-ups.</summary>
public sealed class CoreUIInterface : Component
{
    public Template? m_debugMenuTemplate;
    public Template? m_infoPopUpTemplate;
    public Template? m_forceConnectionPopUpTemplate;
    public Canvas? m_canvas;

    public Template? GetDebugMenu() => m_debugMenuTemplate;

    public Template? GetInfoPopUp() => m_infoPopUpTemplate;

    public Template? GetForceConnectionPopUp() => m_forceConnectionPopUpTemplate;

    /// <summary>
    /// A canvas destroyed with its scene is reported as null, so callers test one condition only.
    /// </summary>
    public Canvas? GetCanvas() => m_canvas != null && !m_canvas.IsDestroyed ? m_canvas : null;
}
