/*
 * Sets up a scene that exercises the progression widgets. Register ties a scene name to the
 * Director component and a screen path to BuildScreen, so it must run before the scene is opened.
 * When the scene starts, Director brings up the services, creates the ranked players and only then
 * pushes the screen, so the widgets find managers and participants in place. BuildScreen lays out
 * the widgets and hands those that change later to a ProgressionShowcaseDriver, which does the
 * running work from then on.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using FrenzyRun.Game.Content;
using VTCore;
using VTGameplay;
using VTUserInterface;

/// <summary>The scene "progression": the experience bar, a score, the sound switch, a live ranking among named
/// rivals, timers, a typewriter, prize-box keys, the wardrobe and a development menu that opens each pop-up.
/// It starts the core services itself when the boot scene has not run.</summary>
public static partial class ProgressionShowcase
{
    public const string SCENE = "progression";
    public const string SCREEN = "Prefabs/Screens/ProgressionShowcase";
    public const int RIVALS = 6;

    public static void Register()
    {
        ProgressionPopups.Register();
        Templates.Register(SCREEN, BuildScreen);
        Scenes.Register(SCENE, scene => scene.Add(new SceneObject("ProgressionShowcase")).AddComponent<Director>());
    }

    private sealed class Director : Component
    {
        /// <summary>
        /// The order matters: the services come first, then the participants that the ranking and
        /// score read, and the screen last.
        /// </summary>
        protected override void Start()
        {
            ShowcaseStage.EnsureCoreServices();
            // The values are discarded; the two managers are read here so that whatever their
            // getters set up is done before the screen asks for them.
            _ = CosmeticManager.Instance;
            _ = ProgressRewardManager.Instance;
            AddParticipants(SceneObject);

            var canvasObj = SceneObject.AddChild("ScreenCanvas");
            var canvas = canvasObj.AddComponent<Canvas>();
            canvasObj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
            var screens = ScreenManager.Instance;
            // Without a screen manager the scene keeps its players and an empty canvas, and no
            // widgets are built.
            if (screens == null)
                return;
            // The root canvas is set before the push, so the pushed screen has a canvas to go on.
            screens.SetRootCanvas(canvas);
            screens.PushScreen(SCREEN);
        }
    }

    /// <summary>The player and rivals named from the Latin list (the bundled font has Latin letters only).</summary>
    private static void AddParticipants(SceneObject parent)
    {
        // The shuffle comes before the loop below draws its names, so they follow the new order.
        RandomAINameManager.ShuffleList(0);
        var me = parent.AddChild("You").AddComponent<RankedPlayer>();
        me.Init("YOU", isLocalPlayer: true);
        me.SetPoints(40);
        // Rivals start at 30, 55, 80, 105, 130 and 155 points, so the player's 40 beats only the
        // first of them and there are places to climb.
        for (var i = 0; i < RIVALS; i++)
        {
            var rival = parent.AddChild("Rival " + i).AddComponent<RankedPlayer>();
            rival.Init(RandomAINameManager.GetRandomNameRestricted(), isLocalPlayer: false);
            rival.SetPoints(30 + 25 * i);
        }
    }

    private static SceneObject BuildScreen()
    {
        var root = UiKit.Root("ProgressionShowcase");
        root.AddComponent<Screen>();
        UiKit.Fill(UiKit.Stretched(root, "Background"), UiPalette.ScreenTop);
        UiKit.Fill(UiKit.Placed(root, "Glow", UiKit.Top, new Vector2(0f, 300f), new Vector2(1600f, 1600f)), UiPalette.ScreenAccent, ImageShape.Circle);
        UiKit.Fill(UiKit.Placed(root, "Ground", UiKit.Bottom, new Vector2(0f, -760f), new Vector2(2300f, 1500f)), UiPalette.ScreenAccent with { A = 0.6f }, ImageShape.Circle);

        // The driver's widget fields are filled one by one below and have no null checks of their
        // own, so each must be set before its Start runs.
        var driver = root.AddComponent<ProgressionShowcaseDriver>();
        driver.m_score = ScorePlate(root);
        ProgressionWidgets.SoundToggle(root, new Vector2(1f, 1f), new Vector2(-50f, -40f), 130f);
        ProgressionWidgets.ExperienceBar(root, UiKit.Top, new Vector2(0f, -205f), 960f);
        driver.m_ranking = ProgressionWidgets.LiveRanking(root, UiKit.Top, new Vector2(0f, -345f), 960f, 3);

        driver.m_countDown = ProgressionWidgets.TimerPlate(root, "CountDown", "COUNT-DOWN", UiKit.Top, new Vector2(-330f, -1015f), TimerWidget.Format.SECONDS_PLUS_1);
        driver.m_countUp = ProgressionWidgets.TimerPlate(root, "CountUp", "PLAY TIME", UiKit.Top, new Vector2(0f, -1015f), TimerWidget.Format.MINUTES_SECONDS);
        Wardrobe(root, driver);

        // Subtracting 1.5 centres four cells on the screen's middle: x is -255, -85, 85 and 255.
        // Another cell count needs another offset, (count - 1) / 2.
        for (var i = 0; i < 4; i++)
            driver.m_keys.Add(ProgressionWidgets.KeyCell(root, "Key" + i, UiKit.Top, new Vector2((i - 1.5f) * 170f, -1230f)));
        driver.m_writer = ProgressionWidgets.SpeechBubble(root, UiKit.Top, new Vector2(0f, -1420f), new Vector2(960f, 190f));
        DevButtons(root, driver);
        driver.m_tuning = ProgressionWidgets.TuningPanel(root, UiKit.Center, Vector2.Zero).SceneObject;
        // The panel starts hidden and the driver's T key toggles it. The driver sits on the root,
        // so hiding the panel leaves the key check running.
        driver.m_tuning.SetActive(false);
        return root;
    }

    /// <summary>
    /// Returns only the number's label, since the driver rewrites that and leaves the rest of the
    /// plate alone.
    /// </summary>
    private static Text ScorePlate(SceneObject root)
    {
        var plate = UiKit.Placed(root, "Score", new Vector2(0f, 1f), new Vector2(60f, -40f), new Vector2(360f, 130f));
        // With the pivot on the same corner as the anchor, the offset places the plate's own
        // top-left corner 60 right of and 40 below the screen's corner. The caption and value
        // areas use the same trick.
        RectTransform.Of(plate).Pivot = new Vector2(0f, 1f);
        // A corner radius of 65 is half the plate's height of 130, which makes the ends full half
        // circles.
        UiKit.Fill(plate, new Color(0f, 0f, 0f, 0.35f), ImageShape.RoundedRectangle, 65f);
        var star = UiKit.Placed(plate, "Star", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(96f, 96f));
        UiKit.Fill(star, ProgressionPalette.Gold, ImageShape.Circle);
        UiKit.Label(UiKit.Placed(star, "GlyphArea", UiKit.Center, new Vector2(0f, -2f), new Vector2(70f, 70f)), "Glyph", "<b>★</b>", 64f, UiPalette.White);
        var captionArea = UiKit.Placed(plate, "CaptionArea", new Vector2(0f, 1f), new Vector2(130f, -14f), new Vector2(210f, 36f));
        RectTransform.Of(captionArea).Pivot = new Vector2(0f, 1f);
        UiKit.Label(captionArea, "Caption", "SCORE", 30f, new Color(1f, 1f, 1f, 0.7f), UiAlignment.MiddleLeft);
        var valueArea = UiKit.Placed(plate, "ValueArea", new Vector2(0f, 0f), new Vector2(130f, 14f), new Vector2(210f, 72f));
        RectTransform.Of(valueArea).Pivot = Vector2.Zero;
        return UiKit.Label(valueArea, "Value", "0", 64f, UiPalette.White, UiAlignment.MiddleLeft);
    }

    /// <summary>
    /// Leaves the picture holder and the name empty; the driver fills both when it starts and again
    /// on each equip event.
    /// </summary>
    private static void Wardrobe(SceneObject root, ProgressionShowcaseDriver driver)
    {
        var plate = UiKit.Placed(root, "Wardrobe", UiKit.Top, new Vector2(330f, -1015f), new Vector2(300f, 190f));
        UiKit.Fill(plate, ProgressionPalette.Card, ImageShape.RoundedRectangle, 36f);
        driver.m_wardrobePicture = UiKit.Placed(plate, "Picture", UiKit.Center, new Vector2(0f, 14f), new Vector2(130f, 130f));
        var nameArea = UiKit.Placed(plate, "NameArea", UiKit.Bottom, new Vector2(0f, 4f), new Vector2(280f, 34f));
        driver.m_wardrobeName = UiKit.Label(nameArea, "Name", "", 28f, new Color(1f, 1f, 1f, 0.8f));
        var previous = UiKit.PillButton(plate, "Previous", new Vector2(0f, 0.5f), new Vector2(14f, 14f), new Vector2(64f, 84f), "<", UiPalette.TitleBar, UiPalette.TitleBarEdge);
        // The click only asks for another cosmetic. The picture and name change when the equip
        // event comes back to the driver, so they also follow changes made elsewhere.
        previous.OnClick.AddListener(driver.PreviousCosmetic);
        var next = UiKit.PillButton(plate, "Next", new Vector2(1f, 0.5f), new Vector2(-14f, 14f), new Vector2(64f, 84f), ">", UiPalette.TitleBar, UiPalette.TitleBarEdge);
        next.OnClick.AddListener(driver.NextCosmetic);
    }

    private static void DevButtons(SceneObject root, ProgressionShowcaseDriver driver)
    {
        // The showcase's own actions stand before the shared pop-up entries, which get ShowAnswer
        // so that a reward pop-up's result appears in the speech bubble.
        DevMenu.Entry[] own =
        [
            new("+40 XP", driver.GiveXP, UiPalette.Positive, UiPalette.PositiveEdge),
            new("+25 SCORE", driver.AddScore, UiPalette.Positive, UiPalette.PositiveEdge),
            new("KEYS", driver.PlayKeys, ProgressionPalette.GoldDark, ProgressionPalette.GoldDark with { R = 0.7f }),
        ];
        DevMenu.Grid(root, [.. own, .. DevMenu.PopUps(driver.ShowAnswer)], UiKit.Top, new Vector2(0f, -1640f), 5,
            new Vector2(196f, 110f), new Vector2(10f, 25f));
    }
}
