/*
 * Registers a scene and a screen template, then shows them with the settings pop-up on top.
 * Loading the scene adds a Director, whose Start boots the core services if needed, makes a
 * canvas, hands it to the ScreenManager and pushes the screen by its template path. BuildScreen is
 * the callback registered under that path and assembles the menu from code, with fixed texts in
 * place of real progress.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTCore;
using VTCore.UI;
using VTUserInterface;

namespace FrenzyRun.Game.Content;

/// <summary>The scene "popups": a simple menu screen with the settings pop-up open over it, for looking at the
/// interface. It starts the core services itself when the boot scene has not run.</summary>
public static class UiShowcase
{
    public const string SCENE = "popups";
    public const string SCREEN = "Prefabs/Screens/ShowcaseScreen";

    /// <summary>
    /// Has to run before the scene is loaded or the screen pushed, since both are found by the
    /// names registered here.
    /// </summary>
    public static void Register()
    {
        Templates.Register(SCREEN, BuildScreen);
        Scenes.Register(SCENE, scene => scene.Add(new SceneObject("UiShowcase")).AddComponent<Director>());
    }

    private sealed class Director : Component
    {
        protected override void Start()
        {
            // Comes before the ScreenManager lookup, so that a showcase started without the boot
            // scene has had its services loaded by then.
            ShowcaseStage.EnsureCoreServices();
            var canvasObj = SceneObject.AddChild("ScreenCanvas");
            var canvas = canvasObj.AddComponent<Canvas>();
            canvasObj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
            var screens = ScreenManager.Instance;
            // Without a manager the canvas stays empty and no pop-up opens.
            if (screens == null)
                return;
            // The canvas is set before the push so the screen has a root to go under, and the
            // pop-up is shown last so that it opens over the screen.
            screens.SetRootCanvas(canvas);
            screens.PushScreen(SCREEN);
            PopUpBase.ShowPopup<PopUpSettings>(PopUpSettings.PATH, null);
        }
    }

    private static SceneObject BuildScreen()
    {
        var root = UiKit.Root("ShowcaseScreen");
        root.AddComponent<Screen>();
        UiKit.Fill(UiKit.Stretched(root, "Background"), UiPalette.ScreenTop);
        var glow = UiKit.Placed(root, "Glow", UiKit.Top, new Vector2(0f, 260f), new Vector2(1500f, 1500f));
        UiKit.Fill(glow, UiPalette.ScreenAccent, ImageShape.Circle);
        var ground = UiKit.Placed(root, "Ground", UiKit.Bottom, new Vector2(0f, -700f), new Vector2(2200f, 1500f));
        UiKit.Fill(ground, UiPalette.ScreenAccent with { A = 0.6f }, ImageShape.Circle);

        var titleArea = UiKit.Placed(root, "TitleArea", UiKit.Top, new Vector2(0f, -420f), new Vector2(900f, 220f));
        UiKit.Label(titleArea, "Title", "<b>FRENZY RUN</b>", 150f, UiPalette.White);
        var levelArea = UiKit.Placed(root, "LevelArea", UiKit.Top, new Vector2(0f, -600f), new Vector2(700f, 90f));
        UiKit.Label(levelArea, "Level", "LEVEL 1", 64f, new Color(1f, 1f, 1f, 0.75f));

        var coins = UiKit.Placed(root, "Coins", new Vector2(0f, 1f), new Vector2(40f, -60f), new Vector2(330f, 110f));
        // The radius of 55 is half the height of 110, which turns the ends into half circles.
        UiKit.Fill(coins, new Color(0f, 0f, 0f, 0.35f), ImageShape.RoundedRectangle, 55f);
        var coin = UiKit.Placed(coins, "Coin", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(82f, 82f));
        UiKit.Fill(coin, Color.FromHex("#FFC93C"), ImageShape.Circle);
        var amount = UiKit.Placed(coins, "AmountArea", new Vector2(0f, 0.5f), new Vector2(116f, 0f), new Vector2(190f, 80f));
        UiKit.Label(amount, "Amount", "<b>1250</b>", 60f, UiPalette.White, UiAlignment.MiddleLeft);

        var settings = UiKit.Placed(root, "SettingsButton", new Vector2(1f, 1f), new Vector2(-40f, -50f), new Vector2(130f, 130f));
        // The face takes the raycasts and is kept, because the button below uses it as its target
        // graphic.
        var face = UiKit.Fill(settings, UiPalette.TitleBar, ImageShape.Circle, raycast: true);
        for (var i = 0; i < 3; i++)
        {
            // The offsets come out as 24, 0 and -24; with bars 12 high that leaves gaps of 12
            // between them.
            var bar = UiKit.Placed(settings, "Bar" + i, UiKit.Center, new Vector2(0f, (1 - i) * 24f), new Vector2(64f, 12f));
            UiKit.Fill(bar, UiPalette.White, ImageShape.RoundedRectangle, 6f);
        }
        var button = settings.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = UiPalette.Pressed;
        settings.AddComponent<SettingsButton>();

        UiKit.PillButton(root, "PlayButton", UiKit.Bottom, new Vector2(0f, 330f), new Vector2(560f, 180f), "PLAY",
            UiPalette.Positive, UiPalette.PositiveEdge);
        return root;
    }
}
