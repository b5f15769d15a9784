/*
 * Keeps the launch, session and play counters in the save manager. Initialise does the
 * once-per-launch work, then DoOnAppPaused closes a session on pause and opens one on resume, and
 * RecordANewPlay counts games. The session start and the plays of this boot live only in memory,
 * so they begin afresh with a new instance.
 */
using VTCore.SaveData;
using static VTCore.SaveData.BucketUseStats;

namespace VTCore.Stats;

/// <summary>Counts installs, launches, sessions and foreground time in the usage-statistics bucket.</summary>
public sealed partial class UseStatsManager
{
    public const string TRIGGER_TYPE_SESSION_COUNT = "session_count";
    public const string TRIGGER_TYPE_BOOT_COUNT = "boot_count";
    public const string TRIGGER_TYPE_TIME_SINCE_INSTALL = "time_since_install";
    public const string TRIGGER_TYPE_TIME_SINCE_SESSION_START = "time_since_session_start";
    public const string TRIGGER_TYPE_TIME_SINCE_LAST_OFFER = "time_since_last_offer";

    /// <summary>
    /// Set at construction, so the first session is timed without waiting for a resume.
    /// </summary>
    private long m_sessionStartTime = TimeUtils.GetEpochTimeMills();
    private int m_gamesPlayedThisBoot;

    /// <summary>The launch's bookkeeping, straight on the given save manager.</summary>
    public void Initialise(SaveDataManager saveDataManager)
    {
        var version = EmbededVersion.Version;
        // A stored 0 means no install time yet, so later launches keep the first one.
        if (saveDataManager.GetLong(STATS_INSTALL_TIME, null, 0) == 0)
            saveDataManager.SetLong(STATS_INSTALL_TIME, null, TimeUtils.GetEpochTimeMills());
        saveDataManager.SetInt(STATS_BOOT_COUNT, null, saveDataManager.GetInt(STATS_BOOT_COUNT, null, 0) + 1);
        saveDataManager.SetInt(STATS_BOOT_COUNT_THIS_VERSION, null, saveDataManager.GetInt(STATS_BOOT_COUNT_THIS_VERSION, null, 0) + 1);
        // Runs after the increments above, so the launch that changes version leaves its boot
        // count at 0 and the next makes it 1.
        if (saveDataManager.GetString(CURRENT_INSTALL_VERSION, null, "") != version)
        {
            saveDataManager.SetInt(STATS_SESSION_COUNT_THIS_VERSION, null, 0);
            saveDataManager.SetInt(STATS_BOOT_COUNT_THIS_VERSION, null, 0);
            saveDataManager.SetString(CURRENT_INSTALL_VERSION, null, version);
        }
        // Written only while empty, so it keeps the first version recorded and GetHasBeenUpdated
        // can compare against it.
        if (string.IsNullOrEmpty(saveDataManager.GetString(ORIGINAL_INSTALL_VERSION, null, "")))
            saveDataManager.SetString(ORIGINAL_INSTALL_VERSION, null, version);
    }

    /// <summary>
    /// Pauses and resumes should alternate, because only a resume moves the session start that a
    /// pause measures from.
    /// </summary>
    public void DoOnAppPaused(bool paused)
    {
        var save = Save;
        var now = TimeUtils.GetEpochTimeMills();
        if (paused)
        {
            if (save == null)
                return;
            save.SetLong(STATS_SESSION_FINISHED_TIME_STAMP, null, now);
            var total = save.GetLong(ACCUMULATIVE_SESSION_TIME, null, 0);
            // Adds this session to the total: 60000 stored, started at 1000 and paused at 6000
            // stores 65000.
            save.SetLong(ACCUMULATIVE_SESSION_TIME, null, now + total - m_sessionStartTime);
            return;
        }
        if (save != null)
        {
            save.SetInt(STATS_SESSION_COUNT, null, save.GetInt(STATS_SESSION_COUNT, null, 0) + 1);
            save.SetInt(STATS_SESSION_COUNT_THIS_VERSION, null, save.GetInt(STATS_SESSION_COUNT_THIS_VERSION, null, 0) + 1);
        }
        m_sessionStartTime = now;
    }

    public void RecordANewPlay()
    {
        m_gamesPlayedThisBoot++;
        var save = Save;
        save?.SetInt(TOTAL_NUMBER_OF_PLAYS, null, save.GetInt(TOTAL_NUMBER_OF_PLAYS, null, 0) + 1);
    }

    /// <summary>
    /// Looked up on every use, as it is null until the core services are set.
    /// </summary>
    private static SaveDataManager? Save => Umbrella.Instance.Core.SaveDataManager;
}
