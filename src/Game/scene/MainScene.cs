using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

namespace FrenzyRun.Game.Content;

/// <summary>The game itself: the objects the boot scene's execution list switches on once every core service
/// exists, in the order they must start. The scenario manager exists before the run controller asks it for a
/// level; the camera rig before the player setup looks for it; the run controller last, because its start-up
/// pushes the start screen and requests the first build.</summary>
public static class MainScene
{
    public const string SCENARIO = "ScenarioManager";
    public const string TARGETS = "TargetsMgr";
    public const string WORLD = "World";
    public const string TOUCH = "TouchArea";
    public const string PLAYER_SETUP = "PlayerSetup";
    public const string GAME_MANAGER = "GameManager";
    public const string MUSIC = "Music";
    public const string CANVAS = "ScreenCanvas";

    /// <summary>Levels past the last simple level replay the last 24 of them: the later, harder pieces, with
    /// enough variety that a long session does not see the same course twice in a row.</summary>
    public const int LOOPED_LEVEL_BUFFER = 24;

    public const int TOUCH_SORT_ORDER = -10;

    public const string START_LEVEL = "StartLevel";

    /// <summary>Registers the game's own templates and adds its objects to the boot scene's execution list
    /// (the combat templates and level pieces come from <see cref="GameContent.RegisterAll"/>). With
    /// <paramref name="startLevel"/> the run starts at that level number, as if the player had reached it.</summary>
    public static void Register(int? startLevel = null)
    {
        PlayerTemplate.Register();
        GameScreenTemplates.Register(CoinCounter.Build, BuildShop);
        GameBoot.AddToExecutionOrder(SCENARIO, obj => obj.AddComponent(new ScenarioManager
        {
            m_loader = Loader.LOAD_SIMPLE,
            m_loopedLevelbuffer = LOOPED_LEVEL_BUFFER,
            m_simpleLevels = Chunks.SimpleLevels,
            m_isPlayable = LevelLibrary.IsPlayable,
        }));
        GameBoot.AddToExecutionOrder(TARGETS, obj => obj.AddComponent<TargetsMgr>());
        GameBoot.AddToExecutionOrder(WORLD, BuildWorld);
        GameBoot.AddToExecutionOrder(TOUCH, BuildTouchArea);
        GameBoot.AddToExecutionOrder(PLAYER_SETUP, BuildPlayerSetup);
        if (startLevel is int level)
            GameBoot.AddToExecutionOrder(START_LEVEL, obj => obj.AddComponent(new StartLevel { m_level = level }));
        // Before the run controller: it listens for the first level's start.
        GameBoot.AddToExecutionOrder(MUSIC, obj => obj.AddComponent<GameMusic>());
        GameBoot.AddToExecutionOrder(GAME_MANAGER, BuildGameManager);
    }

    private static void BuildShop(SceneObject shop)
    {
        var ids = new[] { UpgradeLibrary.FIRE_RATE, UpgradeLibrary.POWER, UpgradeLibrary.OFFLINE_EARNINGS };
        for (var i = 0; i < ids.Length; i++)
            UpgradeButtonCard.Build(shop, ids[i], UiKit.Bottom, new Vector2((i - 1) * 330f, 0f));
    }

    private static void BuildPlayerSetup(SceneObject obj)
    {
        var bar = ChargeBarTemplate.Build(obj);
        obj.AddComponent(new PlayerSetup { m_playerControllerTemplate = Templates.Find(PlayerTemplate.PATH), m_chargeBar = bar });
    }

    private static void BuildWorld(SceneObject obj)
    {
        var sun = obj.AddChild("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, -30f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.88f), Intensity = 0.95f });
        obj.AddComponent<RunAtmosphere>();
        obj.AddChild("Effects").AddComponent<ImpactEffects>();
        obj.AddChild("FrenzyAura").AddComponent<FrenzyAura>();
        obj.AddComponent<RunStars>();
        obj.AddChild("Scenery").AddComponent<WorldDressing>();
        CombatLayers.Setup();
        var rig = CameraRig.Build();
        rig.Transform.SetParent(obj.Transform, false);
        rig.Transform.Position = CameraRig.OffsetFromPlayer;
        rig.Transform.GetChild(0).SceneObject.AddComponent(new Recolour { m_objectType = ObjectType.CAMERA });
    }

    /// <summary>A full-screen surface under every screen: presses the screens do not take start and steer the run.</summary>
    private static void BuildTouchArea(SceneObject obj)
    {
        obj.AddComponent(new Canvas { SortOrder = TOUCH_SORT_ORDER });
        obj.AddComponent(new CanvasScaler { MatchWidthOrHeight = 0.5f });
        var surface = UiKit.Stretched(obj, "Surface");
        surface.AddComponent(new VTUserInterface.NonDrawingGraphic());
        surface.AddComponent(new TouchArea { m_workInScreenTransition = true });
        JoystickTemplate.Build(obj);
    }

    private static void BuildGameManager(SceneObject obj)
    {
        var canvasObj = obj.AddChild(CANVAS);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent(new CanvasScaler { MatchWidthOrHeight = 0.5f });
        obj.AddComponent(new GameManager
        {
            m_canvas = canvas,
            m_fireRateUpgrade = UpgradeLibrary.Get(UpgradeLibrary.FIRE_RATE),
            m_powerUpgrade = UpgradeLibrary.Get(UpgradeLibrary.POWER),
            m_offlineUpgrade = UpgradeLibrary.Get(UpgradeLibrary.OFFLINE_EARNINGS),
        });
    }
}
