/*
 * Checks what survives on disk from one start of the program to the next: saved values, the boot
 * count and the log. Launch() resets the world and opens a new preference store over the same
 * folder, so the second start sees what the first one wrote there. The tests differ in how the
 * first launch ends: by a quit, by a pause, or by a change made after the last pause.
 */
using FrenzyRun.Engine;
using VTCore;
using VTCore.Debugging;

namespace Game.Tests.Boot;

/// <summary>Two launches of the program over one data folder, each a fresh world over the preferences file.</summary>
public sealed class TwoLaunchTests : WorldTest, IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so the random name gives each its
    /// own empty folder and its boot count starts at 1.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-launch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Pending writes and the open log must be finished with before the folder goes; either
        // could otherwise make the delete fail or touch a folder that is no longer there.
        Preferences.Store.WaitForWrites();
        Debugger.CloseFileStream();
        if (Directory.Exists(m_folder))
            Directory.Delete(m_folder, true);
    }

    /// <summary>What the program does at start: choose the folder, open the preferences file, load the boot scene.</summary>
    private void Launch()
    {
        World.Reset(seed: 1);
        EngineLog.Sink = (_, _) => { };
        // The folder and the store must be in place before the boot scene is made, because booting
        // already reads the save and opens the log.
        DataFolder.Path = m_folder;
        Preferences.Store = new FilePreferenceStore(Path.Combine(m_folder, FilePreferenceStore.FILE_NAME));
        GameBoot.CreateFirstScene();
        Frames(3);
    }

    [Fact]
    public void The_second_launch_counts_boot_2_and_finds_the_first_launchs_log_as_the_previous_log()
    {
        Launch();
        Debugger.EnableAllSystems(true);
        Debugger.Warning("written by launch one", (int)SharedSystems.Systems.CORE);
        // This is 2^53 + 1, the first whole number a double cannot hold. If the save went through
        // a double, it would come back one lower.
        Vantor.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 9007199254740993L);
        World.SendAppQuit();

        Launch();

        Assert.Equal(2, Umbrella.Instance.Core.GetUseStats()!.GetNumberOfBoots());
        Assert.Equal(9007199254740993L, Vantor.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 0));
        var previous = File.ReadAllText(Path.Combine(m_folder, Debugger.PREVIOUS_SAVE_FILE));
        Assert.Contains(" :: WARNING :: CORE :: written by launch one", previous);
        Assert.Equal(0, new FileInfo(Path.Combine(m_folder, Debugger.SAVE_FILE)).Length);
    }

    [Fact]
    public void A_pause_alone_is_enough_for_the_next_launch_to_see_the_changes()
    {
        Launch();
        Vantor.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 12);
        World.SendAppPause(true);

        // The process is killed here: no quit, no further save.
        Launch();

        Assert.Equal(12, Vantor.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 0));
        Assert.Equal(2, Umbrella.Instance.Core.GetUseStats()!.GetNumberOfBoots());
    }

    [Fact]
    public void A_change_after_the_last_pause_is_lost_when_the_process_is_killed_but_nothing_older()
    {
        Launch();
        Vantor.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 5);
        World.SendAppPause(true);
        World.SendAppPause(false);
        // The 6 lives only in memory: no pause or quit follows it, so the next launch finds the 5
        // saved by the earlier pause.
        Vantor.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 6);

        Launch();

        Assert.Equal(5, Vantor.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 0));
    }
}
