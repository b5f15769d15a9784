/*
 * Builds the game's long-lived services once and publishes them for the rest of the code. OnCreate
 * claims s_instance, keeps the root object across scene loads and calls AwakeOnce, which runs the
 * Init methods in dependency order: log, save data and the other core services, audio, haptics,
 * then the scene objects that use them. Each group goes to Umbrella as soon as it is ready,
 * because later steps read it from there. OnDestroy gives up the instance and the memory-warning
 * subscription.
 */
using FrenzyRun.Engine;
using VTAudio;
using VTCore.Debugging;
using VTCore.SaveData;
using VTCore.Stats;
using VTHaptics.Haptics;

namespace VTCore;

/// <summary>The first scene's start-up component: builds every core service in a fixed order, publishes them
/// through <see cref="Umbrella"/>, then switches on its execution list. It also relays pause, resume and quit
/// so that the save data is written before the app goes away.</summary>
public sealed partial class Bootstrap : Component
{
    public const string PERMISSIONS_ASKED = "permissions_asked";
    public const string APP_DELEGATE_LOUDSPEAKER = "AppDelegateLoudspeaker";
    public const string DEVICE_SETTINGS_MANAGER = "DeviceSettingsManager";
    public const string HAPTICS = "Haptics";

    private static Bootstrap? s_instance;

    // Scene data.
    public CoreUIInterface? m_coreUIInterface;
    public SaveDataInterface? m_saveDataInterface;
    public AudioInterface? m_audioInterface;
    public SceneObject[] m_sceneExecutionOrder = [];

    private SaveDataManager? m_saveDataManager;
    private UseStatsManager? m_useStatsManager;
    private AppDelegateLoudspeaker? m_appDelegateLoudspeaker;
    private DeviceSettingsManager? m_deviceSettingsManager;
    private LocalPushNotification? m_localPushNotification;
    private CoreUI? m_coreUI;
    private NetworkSettingsManager? m_networkSettingsManager;
    private AudioManager? m_audioManager;
    private HapticsManager? m_hapticsManager;

    /// <summary>
    /// Hands StaticState an action that clears s_instance, so a reset of static state leaves no old
    /// component in it.
    /// </summary>
    static Bootstrap() => StaticState.Register(() => s_instance = null);

    public static Bootstrap? Instance => s_instance;

    public SaveDataManager? SaveDataManager => m_saveDataManager;

    public UseStatsManager? UseStatsManager => m_useStatsManager;

    public AudioManager? AudioManager => m_audioManager;

    public HapticsManager? HapticsManager => m_hapticsManager;

    protected override void OnCreate()
    {
        // A second Bootstrap, as when its scene is loaded again, destroys its whole scene object
        // before building anything, so the running services stay in use. A holder that is already
        // destroyed does not count, and the new component takes over.
        if (s_instance != null && !s_instance.IsDestroyed)
        {
            World.Destroy(SceneObject);
            return;
        }
        s_instance = this;
        SceneKeeping.KeepRootAcrossLoads(SceneObject);
        AwakeOnce();
    }

    /// <summary>
    /// The order matters: logging must be ready for whatever the later steps report, audio needs
    /// the core access published by InitCore, and the scene objects come last because they may use
    /// every service as they wake.
    /// </summary>
    private void AwakeOnce()
    {
        InitDebugger();
        InitCore();
        InitAudio();
        InitHaptics();
        InitSceneExecutionOrder();
    }

    private static void InitDebugger() => Debugger.Init(typeof(SharedSystems.Systems));

    private void InitCore()
    {
        InitSaveData();
        InitAppDelegateLoudspeaker();
        InitDeviceSettingsManager();
        InitLocalPushNotification();
        InitCoreUI();
        InitNetworkManager();
        // Passes the references as they stand now, so each service must be built above this call;
        // one built later would be handed over as null.
        Umbrella.Instance.InitialiseCoreUmbrella(m_saveDataManager, m_useStatsManager, m_deviceSettingsManager,
            m_localPushNotification, m_coreUI, m_networkSettingsManager);
    }

    private void InitSaveData()
    {
        m_saveDataManager = new SaveDataManager();
        m_saveDataManager.Initialise(m_saveDataInterface);
        // The statistics manager works on the save data manager, so that one is initialised first.
        m_useStatsManager = new UseStatsManager();
        m_useStatsManager.Initialise(m_saveDataManager);
    }

    private void InitAppDelegateLoudspeaker()
    {
        var obj = new SceneObject(APP_DELEGATE_LOUDSPEAKER);
        Scenes.KeepAcrossLoads(obj);
        m_appDelegateLoudspeaker = obj.AddComponent<AppDelegateLoudspeaker>();
        m_appDelegateLoudspeaker.SetReadyForMessages();
        m_appDelegateLoudspeaker.ReceivedMemoryWarning += HandleRecievedMemoryWarning;
    }

    private void InitDeviceSettingsManager()
    {
        var obj = new SceneObject(DEVICE_SETTINGS_MANAGER);
        // With a parent, the new object joins that hierarchy, whose root OnCreate has already
        // asked to keep. Without one it is a root of its own and has to be kept across loads
        // separately.
        var parent = Transform.Parent;
        if (parent != null)
            obj.Transform.SetParent(parent, false);
        else
            Scenes.KeepAcrossLoads(obj);
        m_deviceSettingsManager = obj.AddComponent<DeviceSettingsManager>();
    }

    private void InitLocalPushNotification() => m_localPushNotification = new LocalPushNotification();

    private void InitCoreUI()
    {
        m_coreUI = new CoreUI();
        m_coreUI.Initialise(m_coreUIInterface);
    }

    private void InitNetworkManager()
    {
        m_networkSettingsManager = new NetworkSettingsManager();
        m_networkSettingsManager.Initialise(m_coreUIInterface);
    }

    /// <summary>After the core access: the manager reads its switches through it.</summary>
    private void InitAudio()
    {
        m_audioManager = new AudioManager();
        m_audioManager.Initialise(m_audioInterface);
        Umbrella.Instance.InitialiseAudioUmbrella(m_audioManager);
    }

    private void InitHaptics()
    {
        var obj = new SceneObject(HAPTICS);
        var parent = Transform.Parent;
        if (parent != null)
            obj.Transform.SetParent(parent, false);
        else
            Scenes.KeepAcrossLoads(obj);
        m_hapticsManager = obj.AddComponent<HapticsManager>();
        // Initialised before it is published, so nobody reaches a half-ready manager through
        // Umbrella.
        m_hapticsManager.Initialise();
        Umbrella.Instance.InitialiseHapticsUmbrella(m_hapticsManager);
    }

    private void InitSceneExecutionOrder()
    {
        // Activates the objects in array order, which makes the order set in the scene data
        // significant; empty slots are skipped.
        foreach (var obj in m_sceneExecutionOrder)
            obj?.SetActive(true);
    }

    private static void HandleRecievedMemoryWarning()
    {
        // The nearest the desktop has to unloading unreferenced assets.
        GC.Collect();
        Debugger.Warning("The system reported low memory.", (int)SharedSystems.Systems.OS_MESSAGES);
    }

    protected override void OnDestroy()
    {
        // Null on a duplicate, which was destroyed before it built any service.
        if (m_appDelegateLoudspeaker != null)
            m_appDelegateLoudspeaker.ReceivedMemoryWarning -= HandleRecievedMemoryWarning;
        // A duplicate going away must not clear the running instance, or LateUpdate, pause and
        // quit would stop saving.
        if (s_instance == this)
            s_instance = null;
    }
}
