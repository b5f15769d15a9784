using Engine.Tests;
using FrenzyRun.Engine;
using FrenzyRun.Startup;

namespace FrenzyRun.Tests;

public sealed class DataSetupTests : WorldTest, IDisposable
{
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "frenzy-run-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(m_root, recursive: true);

    [Fact]
    public void A_given_folder_is_created_and_preferences_saved_there()
    {
        var folder = Path.Combine(m_root, "nested", "data");
        Assert.Equal(folder, DataSetup.Apply(folder));
        Assert.Equal(folder, DataFolder.Path);

        Preferences.Store.SetInt("best", 42);
        DataSetup.Save();
        var reopened = new FilePreferenceStore(Path.Combine(folder, FilePreferenceStore.FILE_NAME));
        Assert.Equal(42, reopened.GetInt("best"));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_preferences_in_memory_and_the_game_going()
    {
        Directory.CreateDirectory(m_root);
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
        using (LogFile.Open(m_root))
            EngineLog.Warning("first run");
        using (LogFile.Open(m_root))
            EngineLog.Warning("second run");

        Assert.Contains("first run", File.ReadAllText(Path.Combine(m_root, LogFile.PREVIOUS_FILE_NAME)));
        var current = File.ReadAllText(Path.Combine(m_root, LogFile.FILE_NAME));
        Assert.Contains("second run", current);
        Assert.DoesNotContain("first run", current);
    }
}
