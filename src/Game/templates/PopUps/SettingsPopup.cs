/*
 * Builds the object tree of the settings pop-up and wires it to a PopUpSettings component. Build
 * lets PopupFrame make the panel and hand back that component, then fills a vertical list with
 * switch rows and small buttons, storing their animators and buttons in the component's fields and
 * hooking clicks to its methods. No switch state is set here; the code supplies the parts that
 * PopUpSettings works with.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTCore.UI;

namespace FrenzyRun.Game.Content;

/// <summary>The settings pop-up: rows for music, sound, haptics and full screen, each a label and a switch on a soft inset,
/// a round close button on the title bar, and the buttons the pop-up hides on this platform.</summary>
public static class SettingsPopup
{
    /// <summary>
    /// These strings become object names in the built tree, so changing one changes what a lookup
    /// by name finds.
    /// </summary>
    public const string MUSIC_ROW = "MusicRow";
    public const string SOUND_ROW = "SoundRow";
    public const string HAPTIC_ROW = "HapticRow";
    public const string FULL_SCREEN_ROW = "FullScreenRow";
    public const string SWITCH = "Switch";

    private static readonly Vector2 s_panelSize = new(880f, 1002f);
    private static readonly Vector2 s_rowSize = new(760f, 156f);

    public static SceneObject Build()
    {
        var parts = PopupFrame.Build<PopUpSettings>("PopUpSettings", s_panelSize, "SETTINGS", out var popUp);
        var close = UiKit.CloseButton(parts.Panel, new Vector2(1f, 1f), new Vector2(-26f, -26f), 112f);
        close.OnClick.AddListener(popUp.OnClosePressed);

        // The list starts 44 below the title and is 80 shorter than the space under it, leaving 36
        // at the panel's foot. The four switch rows take 4 × 156 + 3 × 26 = 702 of its height.
        var rows = UiKit.Placed(parts.Panel, "Rows", UiKit.Top, new Vector2(0f, -PopupFrame.TITLE_HEIGHT - 44f),
            new Vector2(s_rowSize.X, s_panelSize.Y - PopupFrame.TITLE_HEIGHT - 80f));
        // Pivoting on the anchor's own point makes the offset count from the list's top edge; a
        // centred pivot would put it half its height too high.
        RectTransform.Of(rows).Pivot = UiKit.Top;
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 26f;
        layout.ChildAlignment = UiAlignment.UpperCenter;

        var music = Row(rows, MUSIC_ROW, "Music");
        popUp.m_musicToggle = music.Animator;
        music.Button.OnClick.AddListener(popUp.OnMusicTogglePressed);
        var sound = Row(rows, SOUND_ROW, "Sound");
        popUp.m_soundToggle = sound.Animator;
        sound.Button.OnClick.AddListener(popUp.OnSoundTogglePressed);
        var haptic = Row(rows, HAPTIC_ROW, "Vibration");
        popUp.m_hapticToggle = haptic.Animator;
        // The whole row is handed over as well as its animator, so the component can reach label
        // and switch together.
        popUp.m_hapticToggleGroup = haptic.Row;
        haptic.Button.OnClick.AddListener(popUp.OnHapticTogglePressed);
        var fullScreen = Row(rows, FULL_SCREEN_ROW, "Full screen");
        popUp.m_fullScreenToggle = fullScreen.Animator;
        fullScreen.Button.OnClick.AddListener(popUp.OnFullScreenTogglePressed);

        popUp.m_feedbackButton = SmallButton(rows, "FeedbackButton", "CONTACT US");
        popUp.m_feedbackButton.OnClick.AddListener(popUp.OnEmailPressed);
        popUp.m_privacyPolicyButton = SmallButton(rows, "PrivacyPolicyButton", "PRIVACY");
        popUp.m_restorePurchasesButton = SmallButton(rows, "RestorePurchasesButton", "RESTORE");
        return parts.Root;
    }

    private static (SceneObject Row, VTUserInterface.UIAnimator Animator, Button Button) Row(SceneObject rows, string name, string label)
    {
        var row = rows.AddChild(name);
        RectTransform.Of(row).SizeDelta = s_rowSize;
        UiKit.Fill(row, UiPalette.PanelInset, ImageShape.RoundedRectangle, 40f);
        var labelArea = UiKit.Placed(row, "LabelArea", new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(420f, 100f));
        UiKit.Label(labelArea, "Label", "<b>" + label + "</b>", 60f, UiPalette.Ink, UiAlignment.MiddleLeft);
        // The switch has the same name in each row, so look it up under its own row, not from the
        // root.
        var (animator, button) = UiSwitch.Build(row, SWITCH, new Vector2(1f, 0.5f), new Vector2(-36f, 0f));
        return (row, animator, button);
    }

    private static Button SmallButton(SceneObject rows, string name, string label)
    {
        var obj = rows.AddChild(name);
        // One size feeds both the rectangle and the pill drawn in it, which keeps the two equal.
        var size = new Vector2(520f, 110f);
        RectTransform.Of(obj).SizeDelta = size;
        return UiKit.Pill(obj, size, label, UiPalette.TitleBar, UiPalette.TitleBarEdge);
    }
}
