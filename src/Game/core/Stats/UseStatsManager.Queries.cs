/*
 * Answers questions about the usage counters that the other half of UseStatsManager writes. Stored
 * figures are read from the save manager on request, while the session start and the plays of this
 * boot come from memory. Durations are in milliseconds unless the name says seconds, and day
 * counts use local time.
 */
using VTCore.SaveData;
using static VTCore.SaveData.BucketUseStats;

namespace VTCore.Stats;

public sealed partial class UseStatsManager
{
    public int GetNumberOfBoots() => ReadInt(STATS_BOOT_COUNT);

    public int GetNumberOfBootsThisVersion() => ReadInt(STATS_BOOT_COUNT_THIS_VERSION);

    public int GetNumberOfSessions() => ReadInt(STATS_SESSION_COUNT);

    public int GetNumberOfSessionsThisVersion() => ReadInt(STATS_SESSION_COUNT_THIS_VERSION);

    public int GetTotalNumberOfPlays() => ReadInt(TOTAL_NUMBER_OF_PLAYS);

    public int GetInterstitialsWatched() => ReadInt(INTERSTITIALS_WATCHED);

    public long GetLastSessionFinishedTimeStamp() => ReadLong(STATS_SESSION_FINISHED_TIME_STAMP);

    public long GetInstallTime() => ReadLong(STATS_INSTALL_TIME);

    public long GetSessionStartTime() => m_sessionStartTime;

    /// <summary>
    /// The stored total grows only on pause, so the running session is added here: 60000 stored,
    /// started at 1000 and now 6000 gives 65000.
    /// </summary>
    public long GetAccumulativeSessionTime() =>
        ReadLong(ACCUMULATIVE_SESSION_TIME) + TimeUtils.GetEpochTimeMills() - m_sessionStartTime;

    public long GetAccumulativeSessionTimeSeconds() => GetAccumulativeSessionTime() / 1000;

    public long GetTimeSinceInstallTime() => TimeUtils.GetEpochTimeMills() - GetInstallTime();

    public long GetTimeSinceSessionStartTime() => TimeUtils.GetEpochTimeMills() - m_sessionStartTime;

    public bool GetHasBeenUpdated() =>
        Save != null && Save.GetString(ORIGINAL_INSTALL_VERSION, null, "") != EmbededVersion.Version;

    public DateTime DateTimeSinceInstall() => TimeUtils.GetDateTimeFromEpochTime(GetInstallTime());

    public int NumberOfDaysSinceInstall() => (int)(LocalNow() - DateTimeSinceInstall().ToLocalTime()).TotalDays;

    /// <summary>
    /// Counts midnights passed, not full 24-hour spans: installed at 23:00 and asked at 01:00 gives
    /// 1, where NumberOfDaysSinceInstall gives 0.
    /// </summary>
    public int NumberOfDaysSinceInstallIgnoringTime() =>
        (int)(LocalNow().Date - DateTimeSinceInstall().ToLocalTime().Date).TotalDays;

    public int GetNumberOfPlaysThisBoot() => m_gamesPlayedThisBoot;

    private static DateTime LocalNow() => TimeUtils.UtcNow.ToLocalTime();

    /// <summary>
    /// With no save manager yet, the answer is 0 rather than an exception.
    /// </summary>
    private static int ReadInt(string key) => Save?.GetInt(key, null, 0) ?? 0;

    private static long ReadLong(string key) => Save?.GetLong(key, null, 0) ?? 0;
}
