using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using FrenzyRun.Game.Content;
using VTAudio;
using VTCore;
using VTCore.UI;

/// <summary>The first scene: one root holding the bootstrap with the game's save buckets, the core UI's
/// templates and the frame-rate setter. Whatever the game adds with <see cref="AddToExecutionOrder"/> becomes an
/// inactive child of that root, switched on in order once every core service exists.</summary>
public static class GameBoot
{
    public const string BOOT_SCENE = "Boot";
    public const string BOOT_ROOT = "Bootstrap";
    public const string EVENT_SYSTEM = "EventSystem";
    public const string POPUP_CANVAS = "PopUpCanvas";
    public const string DIAGNOSTICS = "Diagnostics";
    public const string DESKTOP_WINDOW = "DesktopWindow";

    /// <summary>Pop-ups draw over every screen canvas.</summary>
    public const int POPUP_SORT_ORDER = 100;

    private static readonly List<(string Name, Action<SceneObject> Build)> s_executionOrder = new();

    /// <summary>First in every launch's execution list, game or showcase: they need the save data and the debug log.</summary>
    private static readonly (string Name, Action<SceneObject> Build)[] s_builtIn =
    [
        (DIAGNOSTICS, o => o.AddComponent<RunDiagnostics>()),
        (DESKTOP_WINDOW, o => o.AddComponent<DesktopWindow>()),
    ];

    static GameBoot() => StaticState.Register(s_executionOrder.Clear);

    /// <summary>Adds an object to the execution list; build fills it (components, children) while it is still inactive.</summary>
    public static void AddToExecutionOrder(string name, Action<SceneObject> build) => s_executionOrder.Add((name, build));

    /// <summary>Registers the boot scene (call after the data folder and the preferences store are set).</summary>
    public static void RegisterBootScene()
    {
        CorePopups.Register();
        ProgressionPopups.Register();
        OfflineEarningsPopup.Register();
        Scenes.Register(BOOT_SCENE, BuildBootScene);
    }

    /// <summary>Registers and loads the boot scene: the bootstrap runs the whole start-up during this call.</summary>
    public static Scene? CreateFirstScene()
    {
        RegisterBootScene();
        return Scenes.Load(BOOT_SCENE);
    }

    private static void BuildBootScene(Scene scene)
    {
        var root = new SceneObject(BOOT_ROOT);
        // First, so it routes each press before anything else reacts to the UI.
        var events = root.AddChild(EVENT_SYSTEM);
        events.AddComponent<EventSystem>();
        events.AddComponent<AudioAutoButton>();
        events.AddComponent<BackKey>();
        var saveData = root.AddComponent<ProjectSaveDataInterface>();
        var coreUI = root.AddComponent<CoreUIInterface>();
        coreUI.m_canvas = BuildPopUpCanvas(root);
        coreUI.m_infoPopUpTemplate = Templates.Find(CorePopups.INFO);
        coreUI.m_forceConnectionPopUpTemplate = Templates.Find(CorePopups.FORCE_CONNECTION);
        var audio = root.AddComponent(AudioInterface.For(AudioMixer.Main, SoundBank.CreateSoundList()));
        CombatFeedback.Sounds = RunSoundList.FromClips(SoundBank.Clips);
        root.AddComponent<TargetFrameRateSetter>();
        var executionOrder = new List<SceneObject>();
        foreach (var (name, build) in s_builtIn.Concat(s_executionOrder))
        {
            var child = root.AddChild(name);
            child.SetActive(false);
            build(child);
            executionOrder.Add(child);
        }
        var bootstrap = new Bootstrap
        {
            m_saveDataInterface = saveData,
            m_coreUIInterface = coreUI,
            m_audioInterface = audio,
            m_sceneExecutionOrder = executionOrder.ToArray(),
        };
        root.AddComponent(bootstrap);
        scene.Add(root);
    }

    private static Canvas BuildPopUpCanvas(SceneObject root)
    {
        var obj = root.AddChild(POPUP_CANVAS);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = POPUP_SORT_ORDER;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }
}
