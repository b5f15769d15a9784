/*
 * Builds the widgets that several screens share, each as a small tree of placed and filled objects
 * under a given parent. Later siblings are drawn over earlier ones, so shadows, rims and tracks
 * are created before what lies on them. Title is used by the card, the banner and the timer, and
 * Badge by the progress bar. The animated pieces are returned with their states already added: the
 * banner starts inactive and is left for its screen to play, while the veil idles clear until its
 * fade is played.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTUserInterface;

namespace FrenzyRun.Game.Content;

/// <summary>Pieces the game screens share: shadowed titles, the progress bar with its cursor, the frenzy banner,
/// coin icons and the full-screen transition veil.</summary>
public static class HudKit
{
    public const string TRANSITION = "ScreenTransition";
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldEdge = Color.FromHex("#E0982A");
    /// <summary>
    /// Translucent, so the course shows through; it backs the coin counter, the level pill, the
    /// progress track and the frenzy timer.
    /// </summary>
    public static readonly Color Pill = new(0.07f, 0.06f, 0.14f, 0.48f);

    /// <summary>A bold white label over a soft dark copy a few units lower, readable over any level colour.</summary>
    public static Text Title(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, Color? color = null)
    {
        var area = UiKit.Placed(parent, name, anchor, position, size);
        // The drop grows with the font: 7 units at size 100, about 12 at size 170.
        var shadowArea = UiKit.Placed(area, "ShadowArea", UiKit.Center, new Vector2(0f, -fontSize * 0.07f), size);
        var shadow = UiKit.Label(shadowArea, "Shadow", "<b>" + value + "</b>", fontSize, new Color(0f, 0f, 0f, 0.35f));
        var text = UiKit.Label(area, "Text", "<b>" + value + "</b>", fontSize, color ?? UiPalette.White);
        // Both labels are handed over here, while the caller gets only the front one, so text
        // written straight to the returned label does not touch the shadow's own string.
        area.AddComponent(new ShadowedText { m_text = text, m_shadow = shadow });
        return text;
    }

    /// <summary>A warm rounded card with a soft shadow and a coloured title bar, as the pop-ups have.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 position, Vector2 size, string title, Color bar, Color barEdge)
    {
        // The shadow is a sibling of the card, not a child, so it stays behind it. Move or scale
        // their common parent to animate both together; moving the card alone would leave the
        // shadow where it is.
        var shadow = UiKit.Placed(parent, name + "Shadow", UiKit.Center, position + new Vector2(0f, -18f), size + new Vector2(14f, 14f));
        UiKit.Fill(shadow, UiPalette.Shadow, ImageShape.RoundedRectangle, 60f);
        var card = UiKit.Placed(parent, name, UiKit.Center, position, size);
        UiKit.Fill(card, UiPalette.Panel, ImageShape.RoundedRectangle, 56f, raycast: true);
        // Peeks out 8 units below the title bar, in the darker edge colour.
        var edge = UiKit.Placed(card, "TitleBarEdge", UiKit.Top, new Vector2(0f, -8f), new Vector2(size.X, PopupFrame.TITLE_HEIGHT));
        UiKit.Fill(edge, barEdge, ImageShape.RoundedRectangle, 56f);
        var strip = UiKit.Placed(card, "TitleBar", UiKit.Top, Vector2.Zero, new Vector2(size.X, PopupFrame.TITLE_HEIGHT));
        UiKit.Fill(strip, bar, ImageShape.RoundedRectangle, 56f);
        // Covers the bottom 60 units of the bar, more than its corner radius of 56, so only the
        // top corners look rounded.
        UiKit.Fill(UiKit.Placed(strip, "Square", UiKit.Bottom, Vector2.Zero, new Vector2(size.X, 60f)), bar);
        UiKit.Fill(UiKit.Placed(card, "TitleBarLine", UiKit.Top, new Vector2(0f, -PopupFrame.TITLE_HEIGHT), new Vector2(size.X, 8f)), barEdge);
        Title(strip, "TitleArea", UiKit.Center, new Vector2(0f, 4f), new Vector2(size.X - 80f, PopupFrame.TITLE_HEIGHT - 40f), title, 84f);
        return card;
    }

    /// <summary>A gold coin with a darker rim.</summary>
    public static void Coin(SceneObject parent, string name, Vector2 anchor, Vector2 position, float diameter)
    {
        // The rim carries the given name, so a lookup by that name returns the whole coin. The
        // other parts scale with the diameter: at 100 the face is 80 wide and the shine 22.
        var rim = UiKit.Placed(parent, name, anchor, position, new Vector2(diameter, diameter));
        UiKit.Fill(rim, GoldEdge, ImageShape.Circle);
        var face = UiKit.Placed(rim, "Face", UiKit.Center, new Vector2(0f, diameter * 0.04f), new Vector2(diameter * 0.8f, diameter * 0.8f));
        UiKit.Fill(face, Gold, ImageShape.Circle);
        var shine = UiKit.Placed(face, "Shine", UiKit.Center, new Vector2(-diameter * 0.12f, diameter * 0.12f), new Vector2(diameter * 0.22f, diameter * 0.22f));
        UiKit.Fill(shine, new Color(1f, 1f, 1f, 0.55f), ImageShape.Circle);
    }

    /// <summary>
    /// The two parts a screen has to drive: the fill through its amount, the cursor through its
    /// position.
    /// </summary>
    public readonly record struct Bar(Image Fill, SceneObject Cursor);

    /// <summary>A rounded track with a fill from the left, a level badge at each end and a cursor riding the track.</summary>
    public static Bar ProgressBar(SceneObject parent, Vector2 position, float width, Text? fromLevel = null)
    {
        // The extra 200 units leave 100 beyond each end of the track for the badges, which overlap
        // the track by 16.
        var holder = UiKit.Placed(parent, "ProgressBar", UiKit.Top, position, new Vector2(width + 200f, 110f));
        var track = UiKit.Placed(holder, "Track", UiKit.Center, Vector2.Zero, new Vector2(width, 44f));
        UiKit.Fill(track, Pill, ImageShape.RoundedRectangle, 22f);
        // 12 units narrower and lower than the track, so a border of 6 shows all round. Progress
        // is shown through FillAmount and the object keeps its size.
        var fillObj = UiKit.Placed(track, "Fill", UiKit.Center, Vector2.Zero, new Vector2(width - 12f, 32f));
        var fill = UiKit.Fill(fillObj, Color.FromHex("#7CF06B"), ImageShape.RoundedRectangle, 16f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        // An unfilled line exactly as wide as the track. It gives the cursor a parent whose centre
        // is zero, so a width of 620 puts the ends at -310 and 310, and the cursor starts at the
        // left one.
        var cursorLine = UiKit.Placed(track, "CursorLine", UiKit.Center, Vector2.Zero, new Vector2(width, 10f));
        var cursor = UiKit.Placed(cursorLine, "Cursor", UiKit.Center, new Vector2(-width / 2f, 0f), new Vector2(58f, 58f));
        UiKit.Fill(cursor, UiPalette.White, ImageShape.Circle);
        var dot = UiKit.Placed(cursor, "Dot", UiKit.Center, Vector2.Zero, new Vector2(34f, 34f));
        UiKit.Fill(dot, UiPalette.TitleBar, ImageShape.Circle);
        var from = Badge(holder, "FromBadge", new Vector2(0f, 0.5f), new Vector2(20f, 0f), UiPalette.TitleBar);
        var to = Badge(holder, "ToBadge", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), Color.FromHex("#3DBE5A"));
        holder.AddComponent(new LevelBadges { m_from = from, m_to = to });
        return new Bar(fill, cursor);
    }

    private static Text Badge(SceneObject holder, string name, Vector2 anchor, Vector2 position, Color color)
    {
        // The white disc is 96 wide and the coloured one 80, which leaves a white ring of 8 around
        // the number.
        var badge = UiKit.Placed(holder, name, anchor, position, new Vector2(96f, 96f));
        UiKit.Fill(badge, UiPalette.White, ImageShape.Circle);
        var inner = UiKit.Placed(badge, "Inner", UiKit.Center, Vector2.Zero, new Vector2(80f, 80f));
        UiKit.Fill(inner, color, ImageShape.Circle);
        var area = UiKit.Placed(inner, "NumberArea", UiKit.Center, new Vector2(0f, -2f), new Vector2(70f, 60f));
        // The returned label is what LevelBadges writes to; "1" is only the starting text.
        return UiKit.Label(area, "Number", "<b>1</b>", 50f, UiPalette.White);
    }

    /// <summary>The dormant "FRENZY!" banner with its intro, idle and outro states: a short ribbon high on the
    /// screen, under the progress bar, so the course stays in sight while it plays.</summary>
    public static UIAnimator FrenzyBanner(SceneObject parent, Vector2 position)
    {
        UIAnimatedProperties.Register();
        // Narrow enough to leave the frenzy ring on its right clear.
        var banner = UiKit.Placed(parent, "FrenzyBanner", UiKit.Top, position, new Vector2(620f, 160f));
        // Lets the whole banner fade as one, instead of each ribbon and label separately.
        banner.AddComponent<CanvasGroup>();
        var ribbon = UiKit.Placed(banner, "Ribbon", UiKit.Center, Vector2.Zero, new Vector2(620f, 130f));
        UiKit.Fill(ribbon, Color.FromHex("#FF3B6B"), ImageShape.RoundedRectangle, 65f);
        var band = UiKit.Placed(ribbon, "Band", UiKit.Center, new Vector2(0f, 26f), new Vector2(570f, 26f));
        UiKit.Fill(band, new Color(1f, 1f, 1f, 0.18f), ImageShape.RoundedRectangle, 13f);
        Title(ribbon, "Label", UiKit.Center, new Vector2(0f, -3f), new Vector2(580f, 112f), "FRENZY!", 96f, Gold);
        var animator = banner.AddComponent<Animator>();
        animator.AddState(StartScreen.ANIM_FRENZYPANEL_INTRO, ScreenClips.FrenzyIntro());
        animator.AddState(StartScreen.ANIM_FRENZYPANEL_IDLE, ScreenClips.Hold(StartScreen.ANIM_FRENZYPANEL_IDLE, "Ribbon", 1f));
        animator.AddState(StartScreen.ANIM_FRENZYPANEL_OUTRO, ScreenClips.FadeOut(StartScreen.ANIM_FRENZYPANEL_OUTRO, "", 0.25f));
        var ui = banner.AddComponent<UIAnimator>();
        // The UIAnimator needs the same three state names as the Animator above, so a state added
        // or renamed in one must be changed in the other.
        ui.AddState(StartScreen.ANIM_FRENZYPANEL_INTRO);
        ui.AddState(StartScreen.ANIM_FRENZYPANEL_IDLE);
        ui.AddState(StartScreen.ANIM_FRENZYPANEL_OUTRO);
        // Switched off only after everything is wired, so the screen gets a complete banner to
        // activate.
        banner.SetActive(false);
        return ui;
    }

    /// <summary>Where the banner sits: under the progress bar.</summary>
    public static readonly Vector2 FrenzyBannerPosition = new(0f, -380f);

    /// <summary>The ring that empties as the frenzy runs out, top right under the coin counter's row.</summary>
    public static FrenzyTimer FrenzyTimer(SceneObject parent)
    {
        // On the 1080-wide layout this area starts 334 units right of centre, while the banner
        // ends at 310, so they stay 24 apart.
        var holder = UiKit.Placed(parent, "FrenzyTimer", new Vector2(1f, 1f), new Vector2(-36f, -410f), new Vector2(170f, 210f));
        var group = holder.AddComponent<CanvasGroup>();
        var back = UiKit.Placed(holder, "Back", UiKit.Top, Vector2.Zero, new Vector2(150f, 150f));
        UiKit.Fill(back, Pill, ImageShape.Circle);
        var ringObj = UiKit.Placed(back, "Ring", UiKit.Center, Vector2.Zero, new Vector2(140f, 140f));
        var ring = UiKit.Fill(ringObj, Color.FromHex("#FF4FD8"), ImageShape.Circle);
        // The fill runs counter-clockwise from the top, so as the amount falls the gap opens
        // clockwise, like a clock hand sweeping it away.
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillClockwise = false;
        // Covers the middle of the disc, which turns the radial fill into a ring 18 units thick.
        var hole = UiKit.Placed(back, "Hole", UiKit.Center, Vector2.Zero, new Vector2(104f, 104f));
        UiKit.Fill(hole, Color.FromHex("#2A1640"), ImageShape.Circle);
        Title(hole, "Mult", UiKit.Center, new Vector2(0f, -2f), new Vector2(100f, 80f), "x2", 60f, Gold);
        Title(holder, "Label", UiKit.Bottom, new Vector2(0f, 0f), new Vector2(220f, 60f), "FRENZY", 40f, Color.FromHex("#FFD6F5"));
        // The component goes on the parent and only points at the holder, so hiding the holder
        // does not switch off the timer itself.
        var timer = parent.AddComponent(new FrenzyTimer { m_ring = ring, m_group = group });
        timer.m_root = holder;
        return timer;
    }

    /// <summary>A full-screen dark veil, clear until its fade-out plays; the fade-out's end raises <paramref name="endEvent"/>.</summary>
    public static Animator TransitionVeil(SceneObject root, string endEvent)
    {
        var veil = UiKit.Stretched(root, TRANSITION);
        // Fully transparent and without raycast, so it neither shows nor takes touches from the
        // buttons beneath it.
        UiKit.Fill(veil, Color.FromHex("#14102A").WithAlpha(0f));
        var animator = veil.AddComponent<Animator>();
        // The veil has no CanvasGroup, so its clips are told to animate the image's own alpha.
        // Idle holds that at 0.
        animator.AddState(ScreenClips.TRANSITION_IDLE, ScreenClips.Hold(ScreenClips.TRANSITION_IDLE, "", 0f, UIAnimatedProperties.COLOR_A));
        var fade = ScreenClips.FadeOut(LevelCompleteAnimControls.ANIM_FADE_OUT, "", ScreenClips.FADE_LENGTH, UIAnimatedProperties.COLOR_A);
        // Placed at the clip's very end, so the event comes when the fade has finished. An
        // AnimationEventRelay on the same animator must bind this name for anything to happen.
        fade.AddEvent(ScreenClips.FADE_LENGTH, endEvent);
        animator.AddState(LevelCompleteAnimControls.ANIM_FADE_OUT, fade);
        animator.DefaultState = ScreenClips.TRANSITION_IDLE;
        return animator;
    }
}
