/*
 * Builds the object trees of the start, game, level-complete, game-over and level-select screens
 * in code and registers one builder for each under its screen path. Register also stores two
 * optional callbacks, which the builders invoke to fill the coin counter and the shop. A builder
 * makes a root, lays out its children with UiKit and HudKit, and wires the resulting labels,
 * animators and buttons into the screen component. On the two result screens a veil's clip event
 * travels through an AnimationEventRelay to the method that loads the next screen.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTUserInterface;

namespace FrenzyRun.Game.Content;

/// <summary>The five game screens under "Prefabs/Screens/", laid out on the 1080×1920 portrait reference.</summary>
public static class GameScreenTemplates
{
    public const string START_OBJS = "StartObjs";
    public const string GAMEPLAY_OBJS = "GameplayObjs";
    /// <summary>
    /// Serves both as the child's name and as the path by which the game-over screen's root
    /// animator finds the panel, so the two stay in step.
    /// </summary>
    public const string PANEL = "Panel";
    public const string CONTINUE = "ContinueButton";
    public const string RETRY = "RetryButton";
    public const string SHOP = "Shop";

    /// <summary>
    /// The alpha of each backdrop is also handed to the code that animates it, as the opacity to
    /// reach, so changing it here changes both the built colour and the animation.
    /// </summary>
    private static readonly Color LEVEL_COMPLETE_BACKDROP = new(0.05f, 0.04f, 0.12f, 0.55f);
    private static readonly Color GAME_OVER_BACKDROP = new(0.2f, 0.02f, 0.06f, 0.5f);

    /// <summary>
    /// Takes the parent, the anchor and the position, in the same order as CoinCounter.Build.
    /// </summary>
    private static Action<SceneObject, Vector2, Vector2>? s_coinCounter;
    private static Action<SceneObject>? s_shopRow;

    /// <summary>
    /// The callbacks live in static fields, so they are dropped whenever the registered static
    /// state is reset. Register has to run again afterwards, or the screens are built without a
    /// counter and shop.
    /// </summary>
    static GameScreenTemplates() => StaticState.Register(() =>
    {
        s_coinCounter = null;
        s_shopRow = null;
    });

    /// <summary>Registers the screens; <paramref name="coinCounter"/> fills the start and game screens' coin counter
    /// and <paramref name="shopRow"/> the start screen's shop, both left empty when not given.</summary>
    public static void Register(Action<SceneObject, Vector2, Vector2>? coinCounter = null, Action<SceneObject>? shopRow = null)
    {
        // Stored before the builders are registered, so a builder finds them no matter how soon it
        // runs.
        s_coinCounter = coinCounter;
        s_shopRow = shopRow;
        Templates.Register(GameScreenManager.GetScreenDir(ScreenID.START_SCREEN), BuildStart);
        Templates.Register(GameScreenManager.GetScreenDir(ScreenID.GAMEPLAY_SCREEN), BuildGame);
        Templates.Register(GameScreenManager.GetScreenDir(ScreenID.LEVEL_COMPLETE), BuildLevelComplete);
        Templates.Register(GameScreenManager.GetScreenDir(ScreenID.GAME_OVER), BuildGameOver);
        Templates.Register(GameScreenManager.GetScreenDir(ScreenID.LEVEL_SELECT), BuildLevelSelect);
    }

    private static SceneObject BuildStart()
    {
        // The drag hint's clip animates a property named in UIAnimatedProperties, so the
        // registration comes before any clip is made.
        UIAnimatedProperties.Register();
        var root = UiKit.Root("StartScreen");
        var screen = new StartScreen();
        var start = UiKit.Stretched(root, START_OBJS);
        HudKit.Title(start, "TitleArea", UiKit.Top, new Vector2(0f, -250f), new Vector2(960f, 220f), "FRENZY RUN", 170f);
        var levelPill = UiKit.Placed(start, "LevelPill", UiKit.Top, new Vector2(0f, -470f), new Vector2(420f, 112f));
        UiKit.Fill(levelPill, HudKit.Pill, ImageShape.RoundedRectangle, 56f);
        var levelArea = UiKit.Placed(levelPill, "LevelArea", UiKit.Center, new Vector2(0f, -4f), new Vector2(380f, 96f));
        screen.m_levelText = UiKit.Label(levelArea, "Level", StartScreen.LevelText(0), 68f, UiPalette.White);
        DragHint(start);
        var shop = UiKit.Placed(start, SHOP, UiKit.Bottom, new Vector2(0f, 90f), new Vector2(1000f, 440f));
        // Without a callback the shop area remains as an empty object.
        s_shopRow?.Invoke(shop);
        var settings = UiKit.Placed(start, "SettingsButton", new Vector2(1f, 1f), new Vector2(-40f, -60f), new Vector2(120f, 120f));
        SettingsGlyph(settings);
        StartScreenProgression.Build(start);

        // The start and gameplay groups are siblings, and the screen gets a reference to both.
        // Only the start group is active at first, so the progress bar is hidden until the
        // gameplay group is switched on.
        var gameplay = UiKit.Stretched(root, GAMEPLAY_OBJS);
        var bar = HudKit.ProgressBar(gameplay, new Vector2(0f, -230f), 620f);
        screen.m_progressBar = bar.Fill;
        screen.m_cursor = bar.Cursor;
        gameplay.SetActive(false);

        // The counter, the banner and the frenzy timer hang on the root rather than in either
        // group, so switching between the groups leaves them alone.
        s_coinCounter?.Invoke(root, new Vector2(0f, 1f), new Vector2(40f, -60f));
        screen.m_frenzy = HudKit.FrenzyBanner(root, HudKit.FrenzyBannerPosition);
        HudKit.FrenzyTimer(root);
        screen.m_startObjs = start;
        screen.m_gameplayObjs = gameplay;
        // The screen is added once its fields are filled, so nothing that runs as it is added can
        // find them empty.
        root.AddComponent(screen);
        return root;
    }

    private static void DragHint(SceneObject start)
    {
        var hint = UiKit.Placed(start, "DragHint", UiKit.Bottom, new Vector2(0f, 560f), new Vector2(900f, 230f));
        var track = UiKit.Placed(hint, "Track", UiKit.Top, new Vector2(0f, -20f), new Vector2(420f, 24f));
        UiKit.Fill(track, new Color(1f, 1f, 1f, 0.35f), ImageShape.RoundedRectangle, 12f);
        var finger = UiKit.Placed(hint, "Finger", UiKit.Top, new Vector2(0f, -4f), new Vector2(96f, 96f));
        UiKit.Fill(finger, UiPalette.White, ImageShape.Circle);
        var tip = UiKit.Placed(finger, "Tip", UiKit.Center, Vector2.Zero, new Vector2(56f, 56f));
        UiKit.Fill(tip, UiPalette.TitleBar, ImageShape.Circle);
        HudKit.Title(hint, "Label", UiKit.Bottom, new Vector2(0f, 30f), new Vector2(900f, 110f), "HOLD & DRAG TO RUN", 76f);
        // The animator sits on the finger itself, so the tip inside it moves along while the track
        // and the label stay still.
        var animator = finger.AddComponent<Animator>();
        animator.AddState("Sway", Sway("Sway"));
        animator.DefaultState = "Sway";
    }

    private static AnimationClip Sway(string name)
    {
        var clip = new AnimationClip(name, isLooping: true);
        // The empty path targets the animator's own object. The first and last keys are equal, so
        // the 1.6-second loop restarts without a jump. A reach of 170 either way keeps the
        // finger's centre inside the track, whose ends are at 210.
        clip.SetCurve("", UIAnimatedProperties.ANCHORED_POSITION_X, new AnimationCurve(
            new Keyframe(0f, -170f), new Keyframe(0.8f, 170f), new Keyframe(1.6f, -170f)));
        return clip;
    }

    private static void SettingsGlyph(SceneObject settings)
    {
        // The disc takes the touches for the whole button and is also the graphic that the button
        // tints when pressed.
        var face = UiKit.Fill(settings, UiPalette.TitleBar, ImageShape.Circle, raycast: true);
        for (var i = 0; i < 3; i++)
        {
            // Stacks the three lines from top to bottom at 22, 0 and -22.
            var line = UiKit.Placed(settings, "Bar" + i, UiKit.Center, new Vector2(0f, (1 - i) * 22f), new Vector2(58f, 11f));
            UiKit.Fill(line, UiPalette.White, ImageShape.RoundedRectangle, 5f);
        }
        var button = settings.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = UiPalette.Pressed;
        settings.AddComponent<VTCore.UI.SettingsButton>();
    }

    private static SceneObject BuildGame()
    {
        var root = UiKit.Root("GameScreen");
        var screen = new GameScreen();
        // Bar, counter and banner use the same positions as on the start screen, so they appear in
        // the same place on both.
        var bar = HudKit.ProgressBar(root, new Vector2(0f, -230f), 620f);
        screen.m_progressBar = bar.Fill;
        screen.m_cursor = bar.Cursor;
        s_coinCounter?.Invoke(root, new Vector2(0f, 1f), new Vector2(40f, -60f));
        screen.m_animator = HudKit.FrenzyBanner(root, HudKit.FrenzyBannerPosition);
        HudKit.FrenzyTimer(root);
        root.AddComponent(screen);
        return root;
    }

    private static SceneObject BuildLevelComplete()
    {
        var root = UiKit.Root("LevelCompleteScreen");
        root.AddComponent<CanvasGroup>();
        // The backdrop catches touches that miss the card, and it is kept in a variable because
        // the celebration animates it later.
        var backdrop = UiKit.Fill(UiKit.Stretched(root, "Backdrop"), LEVEL_COMPLETE_BACKDROP, raycast: true);
        var screen = new LevelCompleteScreen();
        var panel = UiKit.Stretched(root, PANEL);
        var size = new Vector2(860f, 980f);
        var card = HudKit.Card(panel, "Card", new Vector2(0f, 40f), size, "LEVEL COMPLETE!", UiPalette.Positive, UiPalette.PositiveEdge);
        var glow = UiKit.Placed(card, "Glow", UiKit.Top, new Vector2(0f, -230f), new Vector2(620f, 240f));
        UiKit.Fill(glow, HudKit.Gold.WithAlpha(0.18f), ImageShape.RoundedRectangle, 120f);
        var stars = Stars(card);
        var label = UiKit.Placed(card, "RewardLabelArea", UiKit.Center, new Vector2(0f, -30f), new Vector2(600f, 70f));
        UiKit.Label(label, "RewardLabel", "<b>REWARD</b>", 52f, UiPalette.InkSoft);
        var reward = UiKit.Placed(card, "Reward", UiKit.Center, new Vector2(0f, -140f), new Vector2(520f, 140f));
        UiKit.Fill(reward, UiPalette.PanelInset, ImageShape.RoundedRectangle, 70f);
        HudKit.Coin(reward, "Coin", new Vector2(0f, 0.5f), new Vector2(22f, 0f), 100f);
        var plus = UiKit.Placed(reward, "GainedArea", new Vector2(1f, 0.5f), new Vector2(-44f, -4f), new Vector2(340f, 110f));
        screen.m_gainedText = UiKit.Label(plus, "Gained", "0", 92f, UiPalette.Ink, UiAlignment.MiddleRight);
        var button = UiKit.PillButton(card, CONTINUE, UiKit.Bottom, new Vector2(0f, 70f), new Vector2(600f, 170f), "CONTINUE",
            UiPalette.Positive, UiPalette.PositiveEdge);
        button.OnClick.AddListener(() =>
        {
            // Disabled before the reset is requested, so a second tap cannot request it again.
            button.Interactable = false;
            screen.ResetGame();
        });

        // The animator is on the panel, so the clips use an empty path. The intro gets null for
        // the backdrop because the celebration handles that fade.
        var panelAnimator = panel.AddComponent<Animator>();
        // The card waits while the runner celebrates at the finish.
        panelAnimator.AddState(ScreenClips.WIN_PANEL_INTRO, ScreenClips.DelayedPanelIntro(ScreenClips.WIN_PANEL_INTRO, "", null,
            ScreenClips.LEVEL_COMPLETE_HOLD, 0f));
        panelAnimator.AddState(LevelCompleteAnimControls.ANIM_WIN_PANEL_OUTRO, ScreenClips.PanelOutro(LevelCompleteAnimControls.ANIM_WIN_PANEL_OUTRO, ""));
        panelAnimator.DefaultState = ScreenClips.WIN_PANEL_INTRO;
        // The end event is named after the method to call, and the relay below binds the same
        // nameof. The relay ignores names it has no binding for, so a mismatch would leave the
        // next screen unloaded.
        var veil = HudKit.TransitionVeil(root, nameof(LevelCompleteAnimControls.LoadGameplayScreen));
        var controls = new LevelCompleteAnimControls { m_animator = veil, m_panelAnimator = panelAnimator };
        root.AddComponent(controls);
        var relay = root.AddComponent(new AnimationEventRelay { m_animator = veil });
        // Adding the binding after the relay is attached is fine, because the relay looks names up
        // only when an event is raised.
        relay.m_bindings[nameof(LevelCompleteAnimControls.LoadGameplayScreen)] = controls.LoadGameplayScreen;
        root.AddComponent(screen);
        // Must come before Celebration.Build, which searches the root for this counter to find
        // where the coins fly.
        s_coinCounter?.Invoke(root, new Vector2(0f, 1f), new Vector2(40f, -60f));
        var celebration = Celebration.Build(root, stars, reward);
        // Uses the same hold as the panel's intro, so the celebration and the card wait equally
        // long.
        celebration.m_delay = ScreenClips.LEVEL_COMPLETE_HOLD;
        celebration.m_backdrop = backdrop;
        celebration.m_backdropAlpha = LEVEL_COMPLETE_BACKDROP.A;
        return root;
    }

    /// <summary>Three stars over the card, the middle one larger; the celebration colours and pops them.</summary>
    private static Celebration.Star[] Stars(SceneObject card)
    {
        // Filled from left to right: i = -1 gives "Star0" at x -210 in slot 0, i = 0 the middle
        // star in slot 1, and i = 1 the right one in slot 2.
        var stars = new Celebration.Star[3];
        for (var i = -1; i <= 1; i++)
        {
            var size = i == 0 ? 210f : 160f;
            // The middle star is 210 wide and sits 30 units higher, the outer ones are 160 wide.
            // With centres 210 apart and half-widths of 105 and 80, 25 units stay free between
            // them.
            var star = UiKit.Placed(card, "Star" + (i + 1), UiKit.Top, new Vector2(i * 210f, i == 0 ? -215f : -245f), new Vector2(size, size));
            // The edge fills the whole star and the face covers 78% of it, a little above centre,
            // which leaves a rim that is thicker at the bottom.
            var edge = UiKit.Fill(star, HudKit.GoldEdge, ImageShape.Star);
            var faceObj = UiKit.Placed(star, "Face", UiKit.Center, new Vector2(0f, size * 0.03f), new Vector2(size * 0.78f, size * 0.78f));
            var face = UiKit.Fill(faceObj, HudKit.Gold, ImageShape.Star);
            var shine = UiKit.Placed(faceObj, "Shine", UiKit.Center, new Vector2(-size * 0.09f, size * 0.1f), new Vector2(size * 0.2f, size * 0.2f));
            UiKit.Fill(shine, new Color(1f, 1f, 1f, 0.5f), ImageShape.Star);
            stars[i + 1] = new Celebration.Star(RectTransform.Of(star), face, edge);
        }
        return stars;
    }

    private static SceneObject BuildGameOver()
    {
        var root = UiKit.Root("GameOverScreen");
        UiKit.Fill(UiKit.Stretched(root, "Backdrop"), GAME_OVER_BACKDROP, raycast: true);
        var screen = new GameOverScreen();
        var panel = UiKit.Stretched(root, PANEL);
        var card = HudKit.Card(panel, "Card", new Vector2(0f, 40f), new Vector2(860f, 860f), "OOPS!", UiPalette.Negative, UiPalette.NegativeEdge);
        var badge = UiKit.Placed(card, "Badge", UiKit.Top, new Vector2(0f, -230f), new Vector2(210f, 210f));
        UiKit.Fill(badge, UiPalette.PanelInset, ImageShape.Circle);
        var inner = UiKit.Placed(badge, "Inner", UiKit.Center, Vector2.Zero, new Vector2(170f, 170f));
        UiKit.Fill(inner, UiPalette.Negative, ImageShape.Circle);
        HudKit.Title(inner, "Mark", UiKit.Center, new Vector2(0f, -4f), new Vector2(150f, 150f), "X", 120f);
        var text = UiKit.Placed(card, "MessageArea", UiKit.Center, new Vector2(0f, -90f), new Vector2(740f, 150f));
        var message = UiKit.Label(text, "Message", "<b>The run is over.</b>\nTry this level again!", 56f, UiPalette.Ink);
        message.LineSpacing = 1.15f;
        var button = UiKit.PillButton(card, RETRY, UiKit.Bottom, new Vector2(0f, 70f), new Vector2(600f, 170f), "TRY AGAIN",
            UiPalette.TitleBar, UiPalette.TitleBarEdge);
        var panelGroup = panel;
        button.OnClick.AddListener(() =>
        {
            button.Interactable = false;
            // Hides the panel only. The relay and the veil are outside it, so the transition can
            // still play and load the next screen.
            panelGroup.SetActive(false);
            screen.ResetGame();
        });
        var veil = HudKit.TransitionVeil(root, nameof(GameOverScreen.LoadStartScreen));
        screen.m_animator = veil;
        // The relay listens to the veil's animator, not to the root's own one added below, which
        // only brings in the card.
        var relay = root.AddComponent(new AnimationEventRelay { m_animator = veil });
        relay.m_bindings[nameof(GameOverScreen.LoadStartScreen)] = screen.LoadStartScreen;
        // The card waits while the camera holds on the fall or the blast, the backdrop darkening meanwhile.
        var panelAnimator = root.AddComponent<Animator>();
        // This animator is on the root because one clip drives two of its children, the panel and
        // the backdrop, each addressed by name. The backdrop ends at the alpha of its own colour.
        panelAnimator.AddState(ScreenClips.WIN_PANEL_INTRO, ScreenClips.DelayedPanelIntro(ScreenClips.WIN_PANEL_INTRO, PANEL, "Backdrop",
            ScreenClips.GAME_OVER_HOLD, GAME_OVER_BACKDROP.A));
        panelAnimator.DefaultState = ScreenClips.WIN_PANEL_INTRO;
        root.AddComponent(screen);
        return root;
    }

    private static SceneObject BuildLevelSelect()
    {
        var root = UiKit.Root("LevelSelectScreen");
        // Added before the children, since none of them is stored in it; the back button only
        // needs the instance for its handler.
        var screen = root.AddComponent(new LevelSelectScreen { m_backKeyPops = true });
        UiKit.Fill(UiKit.Stretched(root, "Background"), UiPalette.ScreenTop, raycast: true);
        HudKit.Title(root, "TitleArea", UiKit.Top, new Vector2(0f, -260f), new Vector2(900f, 200f), "LEVELS", 150f);
        var back = UiKit.PillButton(root, "BackButton", UiKit.Bottom, new Vector2(0f, 200f), new Vector2(520f, 170f), "BACK",
            UiPalette.TitleBar, UiPalette.TitleBarEdge);
        back.OnClick.AddListener(screen.OnBackPressed);
        return root;
    }
}
