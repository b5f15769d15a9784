using FrenzyRun.Engine;

namespace Engine.Tests.Preferences;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-prefs-" + Guid.NewGuid().ToString("N"));

    public FilePreferenceStoreTests() => Directory.CreateDirectory(m_folder);

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    private string FilePath => Path.Combine(m_folder, FilePreferenceStore.FILE_NAME);

    [Fact]
    public void Values_survive_a_new_store_on_the_same_file()
    {
        var store = new FilePreferenceStore(FilePath);
        store.SetInt("level", 7);
        store.SetFloat("volume", 0.1f);
        store.SetString("name", "Zoë \"quoted\"\n");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();

        var again = new FilePreferenceStore(FilePath);
        Assert.Equal(7, again.GetInt("level"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.Equal("Zoë \"quoted\"\n", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(3, again.GetInt("name", 3));
    }

    [Fact]
    public void A_crash_between_the_temporary_file_and_the_rename_keeps_the_old_data()
    {
        var store = new FilePreferenceStore(FilePath);
        store.SetInt("coins", 100);
        store.Save();

        store.SetInt("coins", 200);
        store.BeforeRename = _ => throw new IOException("simulated crash");
        Assert.Throws<IOException>(store.Save);

        var after = new FilePreferenceStore(FilePath);
        Assert.Equal(100, after.GetInt("coins"));
        Assert.Single(Directory.GetFiles(m_folder));
    }

    [Fact]
    public void An_unreadable_file_starts_empty_and_is_kept_aside()
    {
        File.WriteAllText(FilePath, "{ not json");
        var lines = new List<string>();
        var sink = EngineLog.Sink;
        EngineLog.Sink = (_, text) => lines.Add(text);
        try
        {
            var store = new FilePreferenceStore(FilePath);
            Assert.False(store.HasKey("anything"));
            store.SetInt("fresh", 1);
            store.Save();
        }
        finally
        {
            EngineLog.Sink = sink;
        }

        var aside = Directory.GetFiles(m_folder, "*.unreadable-*");
        Assert.Single(aside);
        Assert.Equal("{ not json", File.ReadAllText(aside[0]));
        Assert.Contains(lines, l => l.Contains("could not be read"));
        Assert.Equal(1, new FilePreferenceStore(FilePath).GetInt("fresh"));
    }
}
