/*
 * Checks the data folder's startup work against real files: preferences saved or kept in memory,
 * the log and its predecessor, and the lock on the folder. Each test works under a temporary root
 * of its own, while the preference store and log are reached through statics, hence the world's
 * test base.
 */
using Engine.Tests;
using FrenzyRun.Engine;
using FrenzyRun.Startup;

namespace FrenzyRun.Tests;

public sealed class DataSetupTests : WorldTest, IDisposable
{
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "frenzy-run-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Deletes without looking first, so each test must have made the root by its end, even one
    /// that returns early.
    /// </summary>
    public void Dispose() => Directory.Delete(m_root, recursive: true);

    [Fact]
    public void A_given_folder_is_created_and_preferences_saved_there()
    {
        var folder = Path.Combine(m_root, "nested", "data");
        Assert.Equal(folder, DataSetup.Apply(folder));
        Assert.Equal(folder, DataFolder.Path);

        Preferences.Store.SetInt("best", 42);
        DataSetup.Save();
        // A second store opened on the same file has nothing but the disk to read from, so the 42
        // proves that Save wrote it.
        var reopened = new FilePreferenceStore(Path.Combine(folder, FilePreferenceStore.FILE_NAME));
        Assert.Equal(42, reopened.GetInt("best"));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_preferences_in_memory_and_the_game_going()
    {
        Directory.CreateDirectory(m_root);
        // A plain file where a parent folder should be makes creating the folder fail whatever the
        // user's rights, root's included.
        var blocker = Path.Combine(m_root, "a-file");
        File.WriteAllText(blocker, "not a folder");

        Assert.Null(DataSetup.Apply(Path.Combine(blocker, "data")));
        Assert.IsNotType<FilePreferenceStore>(Preferences.Store);
        Preferences.Store.SetInt("best", 1);
        DataSetup.Save();
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void Each_run_logs_afresh_and_keeps_the_last_run_s_log()
    {
        Directory.CreateDirectory(m_root);
        // Leaving the using closes the first log before the second is opened, as two separate runs
        // would.
        using (LogFile.Open(m_root))
            EngineLog.Warning("first run");
        using (LogFile.Open(m_root))
            EngineLog.Warning("second run");

        Assert.Contains("first run", File.ReadAllText(Path.Combine(m_root, LogFile.PREVIOUS_FILE_NAME)));
        var current = File.ReadAllText(Path.Combine(m_root, LogFile.FILE_NAME));
        Assert.Contains("second run", current);
        Assert.DoesNotContain("first run", current);
    }

    [Fact]
    public void A_log_on_a_full_disk_neither_stops_the_game_nor_throws_when_it_is_closed()
    {
        Directory.CreateDirectory(m_root);
        if (!File.Exists("/dev/full"))
            return;
        // Every write to this device fails as a full disk does.
        var log = LogFile.Over(new FileStream("/dev/full", FileMode.Open, FileAccess.Write));
        // Longer than FileStream's default buffer of 4096 bytes, so a write reaches the device
        // before the log is closed.
        EngineLog.Warning(new string('x', 10_000));
        EngineLog.Error("still going");
        log.Dispose();
        // The one counted error is the call above: neither the warning nor the failed writes add
        // to it.
        Assert.Equal(1, EngineLog.ErrorCount);
    }

    [Fact]
    public void A_second_claim_on_a_data_folder_is_refused_until_the_first_is_let_go()
    {
        Directory.CreateDirectory(m_root);
        using (var first = DataFolderLock.TryAcquire(m_root, out _, out _))
        {
            Assert.NotNull(first);
            // The flag tells a folder in use from one that could not be locked for another reason.
            Assert.Null(DataFolderLock.TryAcquire(m_root, out var heldElsewhere, out _));
            Assert.True(heldElsewhere);
        }
        using var again = DataFolderLock.TryAcquire(m_root, out var held, out _);
        Assert.NotNull(again);
        Assert.False(held);
    }
}
