/*
 * Builds an upgrade's shop card and the burst template shown for its press. Build lays out the
 * card, the price pill, the MAX badge and the hint arrow under one root, then adds the button, the
 * animators and an UpgradeButton that receives references to the parts. Clips supplies the state
 * animations, which reach the parts by their path from the root, so object names and clip paths
 * must change together. The pill and the badge share one place, and the state clips decide which
 * of them is active.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;
using VTUserInterface;

namespace FrenzyRun.Game.Content;

/// <summary>A shop card for one upgrade: icon, name, value and level on a white card, the price on a green pill,
/// a bouncing hint arrow above it. Its animator's "Default", "Disabled", "Max" and "Press" states colour the pill,
/// swap it for a MAX badge and punch the card.</summary>
public static class UpgradeButtonCard
{
    /// <summary>
    /// Declared above PressBurst because static fields are initialised in text order and BuildBurst
    /// reads this size.
    /// </summary>
    public static readonly Vector2 SIZE = new(300f, 410f);

    public const string CARD = "Card";
    public const string PILL = "CostPill";
    /// <summary>
    /// A path from the animator's root, "CostPill/Face"; the pill's child must keep the name "Face"
    /// for the colour curves to find it.
    /// </summary>
    public const string PILL_FACE = PILL + "/Face";
    public const string MAX_BADGE = "MaxBadge";
    public const string HINT = "HintArrow";
    public const float PRESS_LENGTH = 0.22f;

    private static readonly Vector2 s_pillSize = new(250f, 96f);
    private static readonly Color CardLip = Color.FromHex("#E0D0BC");

    /// <summary>Per upgrade: the icon's colour and glyph.</summary>
    private static (Color Colour, string Glyph) Look(string type) => type switch
    {
        UpgradeLibrary.FIRE_RATE => (Color.FromHex("#FF7A3D"), "→"),
        UpgradeLibrary.POWER => (Color.FromHex("#8E5CF2"), "↑"),
        UpgradeLibrary.OFFLINE_EARNINGS => (OfflineEarningsPopup.Gold, "$"),
        _ => (UiPalette.TitleBar, "+"),
    };

    /// <summary>A dormant card under <paramref name="parent"/>; the upgrade must be registered before it is created.</summary>
    public static UpgradeButton Build(SceneObject parent, string type, Vector2 anchor, Vector2 position)
    {
        // Comes before the clips below, which are built on these animated properties.
        UIAnimatedProperties.Register();
        var root = UiKit.Placed(parent, "UpgradeButton" + type, anchor, position, SIZE);
        // A type with no case of its own gets the orange "+" look, so a new upgrade still builds a
        // card.
        var (colour, glyph) = Look(type);

        var card = UiKit.Placed(root, CARD, UiKit.Center, Vector2.Zero, SIZE);
        UiKit.Fill(UiKit.Placed(card, "Lip", UiKit.Center, new Vector2(0f, -12f), SIZE), CardLip, ImageShape.RoundedRectangle, 44f);
        // The one fill on the card that takes raycasts, and the graphic the button tints; the
        // icon, pill and badge fills let touches through to it.
        var face = UiKit.Fill(UiKit.Placed(card, "Face", UiKit.Center, Vector2.Zero, SIZE), UiPalette.Panel, ImageShape.RoundedRectangle, 44f, raycast: true);

        var icon = UiKit.Placed(card, "Icon", UiKit.Top, new Vector2(0f, -24f), new Vector2(96f, 96f));
        // With the pivot on the top edge, the icon covers -24 down to -120, and the level line
        // starts just below at -126.
        RectTransform.Of(icon).Pivot = UiKit.Top;
        UiKit.Fill(icon, colour, ImageShape.Circle);
        UiKit.Label(icon, "Glyph", "<b>" + glyph + "</b>", 58f, UiPalette.White);

        // The three lines stack downwards by their top edges: level from -126 to -160, name from
        // -162 to -212, value from -212 to -268. Moving or resizing one means shifting those after
        // it.
        var level = Line(card, "Level", -126f, 34f, 28f, UiPalette.InkSoft);
        var name = Line(card, "Name", -162f, 50f, 40f, UiPalette.Ink);
        // The icon's colour at 85%, darker so that it reads on the pale card; a full red of 1
        // becomes 0.85.
        var value = Line(card, "Value", -212f, 56f, 48f, new Color(colour.R * 0.85f, colour.G * 0.85f, colour.B * 0.85f));

        var pill = UiKit.Placed(root, PILL, UiKit.Bottom, new Vector2(0f, 20f), s_pillSize);
        UiKit.Fill(UiKit.Placed(pill, "Lip", UiKit.Center, new Vector2(0f, -8f), s_pillSize), UiPalette.PositiveEdge, ImageShape.RoundedRectangle, 40f);
        UiKit.Fill(UiKit.Placed(pill, "Face", UiKit.Center, Vector2.Zero, s_pillSize), UiPalette.Positive, ImageShape.RoundedRectangle, 40f);
        // The names "CostArea" and "Cost" form the path that the state clips use to colour this
        // text.
        var cost = UiKit.Label(UiKit.Placed(pill, "CostArea", UiKit.Center, new Vector2(0f, 2f), s_pillSize - new Vector2(36f, 22f)), "Cost", "$0", 54f, UiPalette.White);

        // Same anchor, offset and size as the pill, so the swap happens in place. It starts
        // inactive while the pill starts active, as in the Default state.
        var max = UiKit.Placed(root, MAX_BADGE, UiKit.Bottom, new Vector2(0f, 20f), s_pillSize);
        UiKit.Fill(max, UiPalette.SwitchOff, ImageShape.RoundedRectangle, 40f);
        UiKit.Label(max, "Label", "<b>MAX</b>", 54f, UiPalette.White);
        max.SetActive(false);

        var hint = Hint(root);

        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = UiPalette.Pressed;

        var animator = root.AddComponent<Animator>();
        // The Animator holds the clips and the UIAnimator below lists the state names; the two
        // sets must agree.
        foreach (var (state, clip) in Clips())
            animator.AddState(state, clip);
        var ui = root.AddComponent<UIAnimator>();
        foreach (var state in new[] { UpgradeButton.ANIM_DEFAULT, UpgradeButton.ANIM_DISABLED, UpgradeButton.ANIM_MAX, UpgradeButton.ANIM_PRESS })
            ui.AddState(state);

        // The references are filled in before the component is attached, so it never sits on the
        // root without them.
        var upgrade = root.AddComponent(new UpgradeButton
        {
            m_type = type,
            m_name = name,
            m_value = value,
            m_level = level,
            m_cost = cost,
            m_button = button,
            m_FTUEUpgradeArrow = hint,
            m_uiAnimator = ui,
            m_onPressVFX = PressBurst,
        });
        // Both handlers belong to the component created above, so they can only be hooked up after
        // it.
        button.OnClick.AddListener(upgrade.OnPressed);
        button.OnClick.AddListener(upgrade.PlayPressAnim);
        root.AddComponent(new UpgradeRefusal { m_button = button });
        return upgrade;
    }

    /// <summary>
    /// Adds one line of text whose top edge is y units from the card's top, 270 wide. The size is
    /// an upper limit, since UiKit.Label fits the text to its area and may shrink it to 24.
    /// </summary>
    private static Text Line(SceneObject card, string name, float y, float height, float size, Color colour)
    {
        var area = UiKit.Placed(card, name + "Area", UiKit.Top, new Vector2(0f, y), new Vector2(SIZE.X - 30f, height));
        RectTransform.Of(area).Pivot = UiKit.Top;
        var text = UiKit.Label(area, name, "", size, colour);
        // Names and formats come from the tuning file: shown as written, never read as markup.
        text.RichText = false;
        return text;
    }

    /// <summary>A yellow arrow above the card that bobs to draw the eye.</summary>
    private static SceneObject Hint(SceneObject root)
    {
        // The outer object keeps the offset above the card; only its child "Bob" is animated, so
        // the bob needs no knowledge of the 70.
        var hint = UiKit.Placed(root, HINT, UiKit.Top, new Vector2(0f, 70f), new Vector2(96f, 96f));
        var ring = UiKit.Placed(hint, "Bob", UiKit.Center, Vector2.Zero, new Vector2(96f, 96f));
        UiKit.Fill(ring, OfflineEarningsPopup.GoldEdge, ImageShape.Circle);
        // Raised by 4 inside a ring that is 7 wider on each side, which leaves a rim of 3 at the
        // top and 11 at the bottom, like a coin with a thick lower edge.
        var inner = UiKit.Placed(ring, "Inner", UiKit.Center, new Vector2(0f, 4f), new Vector2(82f, 82f));
        UiKit.Fill(inner, OfflineEarningsPopup.Gold, ImageShape.Circle);
        UiKit.Label(inner, "Arrow", "<b>↓</b>", 52f, UiPalette.White);
        var bob = new AnimationClip("Bob", isLooping: true);
        // Rises 18 units and returns within 0.7 s; the first and last values are equal so that the
        // loop has no jump.
        bob.SetCurve("Bob", UIAnimatedProperties.ANCHORED_POSITION_Y, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.35f, 18f), new Keyframe(0.7f, 0f)));
        var animator = hint.AddComponent<Animator>();
        animator.AddState("Bob", bob);
        animator.DefaultState = "Bob";
        // Hidden until something activates it; UpgradeButton gets the reference.
        hint.SetActive(false);
        return hint;
    }

    /// <summary>
    /// Runs lazily and builds fresh clips on each enumeration, so every card gets its own set.
    /// </summary>
    private static IEnumerable<(string, AnimationClip)> Clips()
    {
        yield return (UpgradeButton.ANIM_DEFAULT, Look(UpgradeButton.ANIM_DEFAULT, UiPalette.Positive, UiPalette.PositiveEdge, max: false, UiPalette.White));
        yield return (UpgradeButton.ANIM_DISABLED, Look(UpgradeButton.ANIM_DISABLED, UiPalette.SwitchOff, UiPalette.InkSoft, max: false, new Color(1f, 1f, 1f, 0.85f)));
        yield return (UpgradeButton.ANIM_MAX, Look(UpgradeButton.ANIM_MAX, UiPalette.SwitchOff, UiPalette.InkSoft, max: true, UiPalette.White));
        // Press curves only the root's scale, so the pill, badge and hint move with the card: down
        // to 0.9, past full size to 1.06, and back to 1.
        var press = new AnimationClip(UpgradeButton.ANIM_PRESS);
        press.SetCurve("", UIAnimatedProperties.SCALE, new AnimationCurve(
            new Keyframe(0f, 1f), new Keyframe(0.07f, 0.9f), new Keyframe(0.15f, 1.06f), new Keyframe(PRESS_LENGTH, 1f)));
        yield return (UpgradeButton.ANIM_PRESS, press);
    }

    // Zero-length clips: the state holds its look and counts as finished at once.
    private static AnimationClip Look(string name, Color face, Color lip, bool max, Color text)
    {
        var clip = new AnimationClip(name);
        SetColour(clip, PILL_FACE, face);
        SetColour(clip, PILL + "/Lip", lip);
        SetColour(clip, PILL + "/CostArea/Cost", text);
        // Active is animated as a number, 0 or 1. The two curves are opposites: with max true the
        // pill gets 0 and the badge 1, so one of them shows.
        clip.SetCurve(PILL, AnimatedProperties.ACTIVE, AnimationCurve.Constant(0f, 0f, max ? 0f : 1f));
        clip.SetCurve(MAX_BADGE, AnimatedProperties.ACTIVE, AnimationCurve.Constant(0f, 0f, max ? 1f : 0f));
        // Restores full size, so a press cut short by a change of state can't leave the card
        // shrunken.
        clip.SetCurve("", UIAnimatedProperties.SCALE, AnimationCurve.Constant(0f, 0f, 1f));
        return clip;
    }

    /// <summary>
    /// A curve drives a single number, so a colour needs four. Alpha is included because the
    /// Disabled text is white at 0.85, and the other looks must set it back to 1.
    /// </summary>
    private static void SetColour(AnimationClip clip, string path, Color colour)
    {
        clip.SetCurve(path, UIAnimatedProperties.COLOR_R, AnimationCurve.Constant(0f, 0f, colour.R));
        clip.SetCurve(path, UIAnimatedProperties.COLOR_G, AnimationCurve.Constant(0f, 0f, colour.G));
        clip.SetCurve(path, UIAnimatedProperties.COLOR_B, AnimationCurve.Constant(0f, 0f, colour.B));
        clip.SetCurve(path, UIAnimatedProperties.COLOR_A, AnimationCurve.Constant(0f, 0f, colour.A));
    }

    /// <summary>Gold sparks that burst out of the card and fade.</summary>
    public static readonly Template PressBurst = new("UpgradePressBurst", BuildBurst);

    private static SceneObject BuildBurst()
    {
        var root = new SceneObject("UpgradePressBurst");
        RectTransform.Of(root).Place(UiKit.Center, Vector2.Zero, SIZE);
        var clip = new AnimationClip("Burst");
        for (var i = 0; i < 8; i++)
        {
            // Eight sparks at 45° steps make a full circle; spark 1 ends at about (148, 148),
            // which is 210 units from the centre.
            var angle = i * MathF.PI / 4f;
            var spark = UiKit.Placed(root, "Spark" + i, UiKit.Center, Vector2.Zero, new Vector2(34f, 34f));
            UiKit.Fill(spark, i % 2 == 0 ? OfflineEarningsPopup.Gold : UiPalette.White, ImageShape.Circle);
            // Must equal the child's name above, or the curves miss their spark.
            var path = "Spark" + i;
            clip.SetCurve(path, UIAnimatedProperties.ANCHORED_POSITION_X, AnimationCurve.EaseInOut(0f, 0f, 0.5f, MathF.Cos(angle) * 210f));
            clip.SetCurve(path, UIAnimatedProperties.ANCHORED_POSITION_Y, AnimationCurve.EaseInOut(0f, 0f, 0.5f, MathF.Sin(angle) * 210f));
            // Fading starts at 0.2 s, during the flight, and ends at 0.6 s, 0.1 s after the sparks
            // stop. At 0.5 s, alpha is down to 0.25.
            clip.SetCurve(path, UIAnimatedProperties.COLOR_A, AnimationCurve.Linear(0.2f, 1f, 0.6f, 0f));
        }
        var animator = root.AddComponent<Animator>();
        animator.AddState("Burst", clip);
        // As the default state, the burst needs no separate call to choose it.
        animator.DefaultState = "Burst";
        return root;
    }
}
