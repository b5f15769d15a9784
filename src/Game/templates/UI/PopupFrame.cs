using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTUserInterface;

namespace FrenzyRun.Game.Content;

/// <summary>The shared look of every pop-up: a dimmed backdrop that takes the touches behind it, a soft shadow,
/// a warm rounded panel with an orange title bar, and the intro and outro animations.</summary>
public static class PopupFrame
{
    public const string PANEL = "Panel";
    public const string SHADOW = "PanelShadow";
    public const float TITLE_HEIGHT = 170f;

    public readonly record struct Parts(SceneObject Root, SceneObject Panel, Text Title);

    /// <summary>A dormant pop-up root with its pop-up component <typeparamref name="T"/> added last.</summary>
    public static Parts Build<T>(string name, Vector2 panelSize, string title, out T popUp) where T : Component, new()
    {
        UIAnimatedProperties.Register();
        var root = UiKit.Root(name);
        root.AddComponent<CanvasGroup>();
        UiKit.Fill(UiKit.Stretched(root, "Backdrop"), UiPalette.Backdrop, raycast: true);

        var shadow = UiKit.Placed(root, SHADOW, UiKit.Center, new Vector2(0f, -16f), panelSize + new Vector2(12f, 12f));
        UiKit.Fill(shadow, UiPalette.Shadow, ImageShape.RoundedRectangle, 58f);
        var panel = UiKit.Placed(root, PANEL, UiKit.Center, Vector2.Zero, panelSize);
        UiKit.Fill(panel, UiPalette.Panel, ImageShape.RoundedRectangle, 52f, raycast: true);

        var edge = UiKit.Placed(panel, "TitleBarEdge", UiKit.Top, new Vector2(0f, -8f), new Vector2(panelSize.X, TITLE_HEIGHT));
        UiKit.Fill(edge, UiPalette.TitleBarEdge, ImageShape.RoundedRectangle, 52f);
        var bar = UiKit.Placed(panel, "TitleBar", UiKit.Top, Vector2.Zero, new Vector2(panelSize.X, TITLE_HEIGHT));
        UiKit.Fill(bar, UiPalette.TitleBar, ImageShape.RoundedRectangle, 52f);
        // Squares off the bar's lower corners so it meets the panel in a straight line.
        var square = UiKit.Placed(bar, "Square", UiKit.Bottom, new Vector2(0f, 0f), new Vector2(panelSize.X, 60f));
        UiKit.Fill(square, UiPalette.TitleBar);
        var squareEdge = UiKit.Placed(panel, "TitleBarLine", UiKit.Top, new Vector2(0f, -TITLE_HEIGHT), new Vector2(panelSize.X, 8f));
        UiKit.Fill(squareEdge, UiPalette.TitleBarEdge);
        var titleArea = UiKit.Placed(bar, "TitleArea", UiKit.Center, new Vector2(0f, 4f), new Vector2(panelSize.X - 220f, TITLE_HEIGHT - 40f));
        var titleText = UiKit.Label(titleArea, "Title", "<b>" + title + "</b>", 76f, UiPalette.White);

        var animator = root.AddComponent<Animator>();
        animator.AddState(VTCore.UI.PopUpBase.ANIM_INTRO, UiClips.Intro(PANEL, SHADOW));
        animator.AddState(VTCore.UI.PopUpBase.ANIM_OUTRO, UiClips.Outro(PANEL, SHADOW));
        animator.DefaultState = VTCore.UI.PopUpBase.ANIM_INTRO;
        var uiAnimator = root.AddComponent<UIAnimator>();
        uiAnimator.m_animStates.Add(new UIAnimState(VTCore.UI.PopUpBase.ANIM_INTRO));
        uiAnimator.m_animStates.Add(new UIAnimState(VTCore.UI.PopUpBase.ANIM_OUTRO));
        uiAnimator.m_useFirstFrameHack = true;
        popUp = root.AddComponent<T>();
        return new Parts(root, panel, titleText);
    }

    /// <summary>A body text in the panel between the title bar and <paramref name="bottomMargin"/>.</summary>
    public static Text Body(SceneObject panel, Vector2 panelSize, float bottomMargin, string value)
    {
        var area = UiKit.Placed(panel, "BodyArea", UiKit.Top, new Vector2(0f, -TITLE_HEIGHT - 50f),
            new Vector2(panelSize.X - 130f, panelSize.Y - TITLE_HEIGHT - 50f - bottomMargin));
        var body = UiKit.Label(area, "Body", value, 54f, UiPalette.Ink);
        body.LineSpacing = 1.15f;
        return body;
    }
}
