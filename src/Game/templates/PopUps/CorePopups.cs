/*
 * Registers the builders of the core pop-ups and builds two of them, while SettingsPopup builds
 * the third. Both builders get a root and panel from PopupFrame, then place their own content on
 * the panel and return the root.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTCore.UI;

namespace FrenzyRun.Game.Content;

/// <summary>The core pop-ups' templates: info, force connection and settings, under "Prefabs/Popups/".</summary>
public static class CorePopups
{
    public const string INFO = "Prefabs/Popups/PopUpInfo";
    public const string FORCE_CONNECTION = "Prefabs/Popups/PopUpForceConnection";
    public const string SETTINGS = PopUpSettings.PATH;

    public const string INFO_TEXT = "Something went wrong.\nPlease try again soon.";
    public const string FORCE_CONNECTION_TEXT = "Connect to the internet to keep playing.\nThis closes by itself once you are back online.";

    private static readonly Vector2 s_infoSize = new(880f, 780f);

    public static void Register()
    {
        Templates.Register(INFO, BuildInfo);
        Templates.Register(FORCE_CONNECTION, BuildForceConnection);
        Templates.Register(SETTINGS, SettingsPopup.Build);
    }

    private static SceneObject BuildInfo()
    {
        var parts = PopupFrame.Build<PopUpInfo>("PopUpInfo", s_infoSize, "NOTICE", out var popUp);
        // The pop-up keeps its body label, so the default text can be replaced later.
        popUp.m_bodyText = PopupFrame.Body(parts.Panel, s_infoSize, 250f, INFO_TEXT);
        var ok = UiKit.PillButton(parts.Panel, "OkButton", UiKit.Bottom, new Vector2(0f, 120f), new Vector2(440f, 140f), "OK",
            UiPalette.Positive, UiPalette.PositiveEdge);
        // The handler belongs to this pop-up instance, so the button closes the one it sits on.
        ok.OnClick.AddListener(popUp.OnClosedPopUpPressed);
        return parts.Root;
    }

    private static SceneObject BuildForceConnection()
    {
        // The component is discarded because nothing here needs wiring to it: the text is fixed
        // and no button is added.
        var parts = PopupFrame.Build<PopUpForceConnection>("PopUpForceConnection", s_infoSize, "NO CONNECTION", out _);
        PopupFrame.Body(parts.Panel, s_infoSize, 200f, FORCE_CONNECTION_TEXT);
        // Three dots that wait with the player.
        for (var i = 0; i < 3; i++)
        {
            // Centring on i - 1 puts the dots at -70, 0 and 70, with the middle one in its own
            // colour.
            var dot = UiKit.Placed(parts.Panel, "Dot" + i, UiKit.Bottom, new Vector2((i - 1) * 70f, 120f), new Vector2(36f, 36f));
            UiKit.Fill(dot, i == 1 ? UiPalette.TitleBar : UiPalette.SwitchOff, ImageShape.Circle);
        }
        return parts.Root;
    }
}
