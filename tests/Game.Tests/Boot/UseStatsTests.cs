/*
 * Follows the usage statistics through boots, pauses, resumes and a version change. Boot() starts
 * the services, AdvanceClock() moves time by seconds, and World_Pause() makes the stats store
 * their running figures before Relaunch() begins the next launch. Results are read both through
 * the stats object and straight from the save keys, so a test can tell a live figure from a stored
 * one. The stats count in milliseconds.
 */
using VTCore;
using VTCore.SaveData;
using VTCore.Stats;

namespace Game.Tests.Boot;

public sealed class UseStatsTests : BootTest
{
    /// <summary>
    /// Looked up anew at each use, so that after Relaunch() and Boot() the tests ask the current
    /// core and not one held from the launch before.
    /// </summary>
    private static UseStatsManager Stats => Umbrella.Instance.Core.GetUseStats()!;

    private static SaveDataManager Save => Bootstrap.Instance!.SaveDataManager!;

    [Fact]
    public void The_first_launch_sets_install_time_boot_1_and_both_versions()
    {
        Boot();
        Assert.Equal(TimeUtils.GetEpochTimeMills(), Stats.GetInstallTime());
        Assert.Equal(1, Stats.GetNumberOfBoots());
        // The boot that first records a version is not counted for that version, so this is 0
        // while the total is 1. The second launch brings them to 1 and 2.
        Assert.Equal(0, Stats.GetNumberOfBootsThisVersion());
        Assert.Equal("0.0.1.0", Save.GetString("current_install_version", null, ""));
        Assert.Equal("0.0.1.0", Save.GetString("original_install_version", null, ""));
        Assert.False(Stats.GetHasBeenUpdated());
        Assert.Equal(0, Stats.NumberOfDaysSinceInstall());
    }

    [Fact]
    public void A_second_launch_of_the_same_version_counts_on_and_keeps_the_install_time()
    {
        Boot();
        var installed = Stats.GetInstallTime();
        World_Pause();
        AdvanceClock(3600);
        Relaunch();
        Boot();
        Assert.Equal(2, Stats.GetNumberOfBoots());
        Assert.Equal(1, Stats.GetNumberOfBootsThisVersion());
        Assert.Equal(installed, Stats.GetInstallTime());
        Assert.Equal(3_600_000L, Stats.GetTimeSinceInstallTime());
    }

    [Fact]
    public void A_launch_after_a_version_change_resets_the_per_version_counts()
    {
        var old = new SaveDataManager();
        old.Initialise(new ProjectSaveDataInterface());
        old.SetInt("stats_boot_count", null, 5);
        old.SetInt("stats_boot_count_this_version", null, 4);
        old.SetInt("stats_session_count", null, 9);
        old.SetInt("stats_session_count_this_version", null, 7);
        old.SetString("current_install_version", null, "0.0.0.9");
        old.SetString("original_install_version", null, "0.0.0.1");
        old.SetLong("stats_install_time", null, 1000);
        old.Save();

        Boot();

        // The totals carry on, boots going from 5 to 6, while the per-version counts fall from 4
        // and 7 to 0. Sessions stay at 9 because a boot adds none; a resume does.
        Assert.Equal(6, Stats.GetNumberOfBoots());
        Assert.Equal(0, Stats.GetNumberOfBootsThisVersion());
        Assert.Equal(9, Stats.GetNumberOfSessions());
        Assert.Equal(0, Stats.GetNumberOfSessionsThisVersion());
        Assert.Equal("0.0.1.0", Save.GetString("current_install_version", null, ""));
        Assert.Equal("0.0.0.1", Save.GetString("original_install_version", null, ""));
        Assert.True(Stats.GetHasBeenUpdated());
        Assert.Equal(1000L, Stats.GetInstallTime());
    }

    [Fact]
    public void A_pause_adds_the_foreground_time_and_a_resume_starts_a_new_session()
    {
        Boot();
        var start = Stats.GetSessionStartTime();
        AdvanceClock(5);
        World_Pause();
        // The fallback of -1 makes a missing key differ from a stored time of zero.
        Assert.Equal(5000L, Save.GetLong("accumulative_session_time", null, -1));
        Assert.Equal(TimeUtils.GetEpochTimeMills(), Stats.GetLastSessionFinishedTimeStamp());

        AdvanceClock(60);
        FrenzyRun.Engine.World.SendAppPause(false);
        Assert.Equal(1, Stats.GetNumberOfSessions());
        Assert.Equal(1, Stats.GetNumberOfSessionsThisVersion());
        // The new session starts at the resume, 5 s of play plus 60 s of pause after the first
        // start.
        Assert.Equal(start + 65_000, Stats.GetSessionStartTime());

        AdvanceClock(2);
        // The getter adds the running session to the stored time: 5000 + 2000 = 7000. The 60 s in
        // the background are left out, and the next pause stores the same sum.
        Assert.Equal(7000L, Stats.GetAccumulativeSessionTime());
        Assert.Equal(7L, Stats.GetAccumulativeSessionTimeSeconds());
        Assert.Equal(2000L, Stats.GetTimeSinceSessionStartTime());
        World_Pause();
        Assert.Equal(7000L, Save.GetLong("accumulative_session_time", null, -1));
    }

    [Fact]
    public void Plays_are_counted_per_boot_and_in_total()
    {
        Boot();
        Stats.RecordANewPlay();
        Stats.RecordANewPlay();
        World_Pause();
        Relaunch();
        Boot();
        Stats.RecordANewPlay();
        Assert.Equal(1, Stats.GetNumberOfPlaysThisBoot());
        Assert.Equal(3, Stats.GetTotalNumberOfPlays());
        Assert.Equal(0, Stats.GetInterstitialsWatched());
    }

    [Fact]
    public void Days_since_install_count_whole_days_and_calendar_days()
    {
        Boot();
        // TimeUtils.DAY is in milliseconds and the clock takes seconds, hence the division. This
        // moves on two days and one hour.
        AdvanceClock(TimeUtils.DAY / 1000.0 * 2 + 3600);
        Assert.Equal(2, Stats.NumberOfDaysSinceInstall());
        // The extra hour may cross midnight, in which case the calendar count is 3 while the whole
        // days stay at 2.
        Assert.InRange(Stats.NumberOfDaysSinceInstallIgnoringTime(), 2, 3);
        Assert.Equal(DateTimeKind.Utc, Stats.DateTimeSinceInstall().Kind);
    }

    private static void World_Pause() => FrenzyRun.Engine.World.SendAppPause(true);
}
