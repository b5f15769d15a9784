/*
 * Maps each upgrade name to an index shared by two parallel lists, one of levels and one of tuning
 * records, and answers queries by combining them. Upgrades are registered first; Configure then
 * lets the pause and quit handlers work and runs the first offline-earnings check, which needs its
 * upgrade's record in place. Upgrade raises a level, stores it, tells listeners and asks for a
 * save. Queries by name throw for a name that was not registered.
 */
using FrenzyRun.Engine;
using VTCore;

namespace VTGameplay;

/// <summary>The level and tuning record of every registered upgrade; levels are stored through the facade as they change.</summary>
public sealed partial class UpgradeManager : SceneSingleton<UpgradeManager>
{
    /// <summary>
    /// Both bounds are in seconds: an absence of 60 or less offers nothing, 90 counts as 90, and
    /// 10000 is paid as 7200.
    /// </summary>
    public const int MIN_TIME_AWAY = 60;
    public const int MAX_TIME_AWAY = 7200;

    public delegate void StringDelegate(string text);

    public static event StringDelegate? UpgradeUpgraded;

    /// <summary>
    /// The index found here is valid in both lists, which are only appended to; removing or
    /// reordering an entry in one would pair names with the wrong level or record.
    /// </summary>
    private readonly Dictionary<string, int> m_upgradeIndex = new();
    private readonly List<int> m_upgradeLevel = new();
    private readonly List<UpgradeData> m_upgradeData = new();
    private bool m_useLocalisedStrings;
    /// <summary>
    /// The index the next registration gets, equal to the length of both lists between calls.
    /// </summary>
    private int m_nUpgrades;
    /// <summary>
    /// Set by RegisterOfflineEarnings; names the upgrade whose value is the pay rate.
    /// </summary>
    private string m_offlineEarningsKey = "";
    private bool m_initialised;
    private float m_minTimeAway;
    private float m_maxTimeAway;
    private bool m_hasOfflineEarnings;
    private string m_lastUpgrade = "";

    static UpgradeManager() => StaticState.Register(() => UpgradeUpgraded = null);

    public bool Localised => m_useLocalisedStrings;

    public override void Init() { }

    public void Register(string name, UpgradeData upgradeData, int defaultLevel = 0)
    {
        // A repeated name throws here, before either list grows, so the lists stay in step with
        // the index.
        m_upgradeIndex.Add(name, m_nUpgrades);
        // The default counts only while no level is stored under this name.
        var saved = Vantor.GetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, defaultLevel, name);
        // A negative level (a damaged or edited file) would index before the cost and value tables.
        if (saved < 0)
        {
            VTCore.Debugging.Debugger.Warning($"The saved level {saved} of the upgrade {name} is negative; it is read as 0.", (int)SharedSystems.Systems.SAVE_DATA);
            saved = 0;
        }
        m_upgradeLevel.Add(saved);
        m_upgradeData.Add(upgradeData);
        m_nUpgrades++;
    }

    public void Configure(bool useLocalisedStrings = false)
    {
        m_useLocalisedStrings = useLocalisedStrings;
        // Until this is set, a pause or quit leaves the stored time stamp alone. One during
        // start-up would otherwise overwrite the start of the last absence before the check below
        // has read it.
        m_initialised = true;
        if (m_hasOfflineEarnings)
            CheckOfflineEarnings();
    }

    public bool IsRegistered(string upgradeName) => m_upgradeIndex.ContainsKey(upgradeName);

    public int GetLevel(string upgradeName) => m_upgradeLevel[m_upgradeIndex[upgradeName]];

    public long GetCost(string upgradeName, int level = -1) => Data(upgradeName).GetCost(Resolve(upgradeName, level));

    /// <summary>The value a level gives, with the cap applied.</summary>
    public float GetValue(string upgradeName, int level = -1) => Data(upgradeName).GetValue(Resolve(upgradeName, level), true);

    public string GetCostFormatted(string upgradeName, int level = -1, string format = "#,##0") =>
        Data(upgradeName).GetCostFormatted(Resolve(upgradeName, level), format);

    public string GetValueFormatted(string upgradeName, int level = -1) => Data(upgradeName).GetValueFormatted(Resolve(upgradeName, level));

    public string GetName(string upgradeName) => Data(upgradeName).GetName();

    public bool IsAtLevelCap(string upgradeName) => Data(upgradeName).IsAtLevelCap(GetLevel(upgradeName));

    public int GetGamesPlayedThisBootForVideoReward(string upgradeName) => Data(upgradeName).GetGamesPlayedThisBootForVideoReward();

    public int GetAttemptsWhilstAvailableBeforeUpgradeHint(string upgradeName) => Data(upgradeName).GetAttemptsWhilstAvailableBeforeUpgradeHint();

    public bool GetFreeUpgradeAfterUpgrading(string upgradeName) => Data(upgradeName).GetFreeUpgradeAfterUpgrading();

    /// <summary>Raises the level by one; the caller checks the cap and the bank.</summary>
    public void Upgrade(string upgradeName, bool videoReward = false)
    {
        var index = m_upgradeIndex[upgradeName];
        var level = m_upgradeLevel[index] + 1;
        // Memory and the facade both hold the new level before the event, so a listener that asks
        // for the cost gets the next price. During the event GetLastUpgradeType still returns the
        // previous upgrade, as that field is set afterwards.
        m_upgradeLevel[index] = level;
        Vantor.SetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, level, upgradeName);
        SendUpgradeUpgraded(upgradeName);
        m_lastUpgrade = upgradeName;
        Vantor.RequestSave();
    }

    public string GetLastUpgradeType() => m_lastUpgrade;

    public void LastUpgradePurchasedForVideo(string type)
    {
        // Clears the record only when it still names this upgrade; a later purchase of another one
        // is kept.
        if (m_lastUpgrade == type)
            m_lastUpgrade = "";
    }

    public static void SendUpgradeUpgraded(string upgradeName) => UpgradeUpgraded?.Invoke(upgradeName);

    private UpgradeData Data(string upgradeName) => m_upgradeData[m_upgradeIndex[upgradeName]];

    /// <summary>
    /// A negative level, the default -1, stands for the current one, which leaves 0 free to be
    /// asked for: at level 4, -1 resolves to 4 and 0 stays 0.
    /// </summary>
    private int Resolve(string upgradeName, int level) => level < 0 ? GetLevel(upgradeName) : level;
}
