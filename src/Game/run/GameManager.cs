using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTCore;
using VTGameplay;
using VTUserInterface;

/// <summary>The run controller: registers the upgrades, shows the start screen, has the level for the current
/// level number built, announces each new run on the bus and rebuilds the level when a screen asks.</summary>
public sealed class GameManager : SceneSingleton<GameManager>
{
    public const long DEV_MONEY = 1000;
    public const string FIRE_RATE = "FireRate";
    public const string POWER = "Power";
    public const string OFFLINE_EARNINGS = "OfflineEarnings";

    public bool levelComplete;

    // Scene data.
    public Canvas? m_canvas;
    public UpgradeData? m_fireRateUpgrade;
    public UpgradeData? m_powerUpgrade;
    public UpgradeData? m_offlineUpgrade;

    private int m_currentScenarioGenerated = -1;
    private readonly Action m_finishedLoading;
    private readonly Action m_finishedCleaning;

    public GameManager()
    {
        m_finishedLoading = FinishedLoading_callback;
        m_finishedCleaning = FinishedCleaning_callback;
    }

    /// <summary>The level index of the last build request; -1 before the first.</summary>
    public int CurrentScenarioGenerated => m_currentScenarioGenerated;

    private static GameManager? s_live;

    static GameManager() => StaticState.Register(() => s_live = null);

    /// <summary>The flag of the live controller; false when there is none. Reading it never creates one, since a
    /// controller's start-up builds a level and shows the start screen.</summary>
    public static bool IsLevelComplete => s_live != null && !s_live.IsDestroyed && s_live.levelComplete;

    public override void Init()
    {
        s_live = this;
        // Made on demand, without the main scene's canvas (a sandbox, an enemy wanting a parent for its coins),
        // the controller keeps the flag but starts no run: no screens, no level.
        if (m_canvas == null)
        {
            Subscribe();
            return;
        }
        ScreenManager.Instance?.SetRootCanvas(m_canvas);
        RegisterUpgrades();
        GameScreenManager.PushScreen(ScreenID.START_SCREEN, true);
        ConfigureUpgrades();
        Subscribe();
        GenerateScenario();
    }

    private void Subscribe()
    {
        GameplayEvents.LevelComplete += LevelComplete_SetLevelComplete;
        GameplayEvents.GameStarted += GameStarted_ResetLevelComplete;
    }

    private void RegisterUpgrades()
    {
        var upgrades = UpgradeManager.Instance;
        if (upgrades == null)
            return;
        if (m_fireRateUpgrade != null)
            upgrades.Register(FIRE_RATE, m_fireRateUpgrade, 0);
        if (m_powerUpgrade != null)
            upgrades.Register(POWER, m_powerUpgrade, 0);
        if (m_offlineUpgrade != null)
            upgrades.RegisterOfflineEarnings(OFFLINE_EARNINGS, m_offlineUpgrade, 0);
    }

    private static void ConfigureUpgrades() => UpgradeManager.Instance?.Configure(false);

    public void GenerateScenario()
    {
        var level = GameProgressManager.CurrentLevel;
        ScenarioManager.Instance?.GenerateScenario(level, m_finishedLoading, true);
        m_currentScenarioGenerated = level;
    }

    public void CleanScenario() => ScenarioManager.Instance?.CleanScenario(m_currentScenarioGenerated, m_finishedCleaning);

    public void SetLevelComplete() => levelComplete = true;

    public void FinishedLoading_callback()
    {
        // What the last run banked after its end is saved before the next run can be lost to a crash.
        Vantor.RequestSave();
        GameplayEvents.SendGameStartedEvent();
        GameplayEvents.SendFinishedLoadingLevelEvent();
        GameplayEvents.SendRecolourScreenEvent();
    }

    public void FinishedCleaning_callback() => GenerateScenario();

    public void LevelComplete_SetLevelComplete()
    {
        levelComplete = true;
        if (m_canvas == null)
            return;
        GameProgressManager.Instance?.CompleteStage(1, -1);
        GameScreenManager.ReplaceScreen(ScreenID.LEVEL_COMPLETE, false);
    }

    public void GameStarted_ResetLevelComplete() => levelComplete = false;

    protected override void Update()
    {
        if (InputState.GetKeyDown(Key.Space))
            SimpleBank.Instance?.AddMoney(DEV_MONEY);
    }

    protected override void OnDestroy()
    {
        GameplayEvents.LevelComplete -= LevelComplete_SetLevelComplete;
        GameplayEvents.GameStarted -= GameStarted_ResetLevelComplete;
        if (s_live == this)
            s_live = null;
        base.OnDestroy();
    }
}
