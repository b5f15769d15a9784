/*
 * Checks how a preference store keeps typed values in a file, and what survives when the file is
 * damaged or a write fails. Each test case gets its own temporary folder, made in the constructor
 * and deleted in Dispose. Persistence is mostly checked by opening a second store on the same
 * path, so that only what reached the disk counts. Damaged files are written by hand before a
 * store opens, and the static log sink is swapped for a while to catch the messages.
 */
using FrenzyRun.Engine;

namespace Engine.Tests.Preferences;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The GUID keeps cases and parallel runs out of each other's folders, which matters because
    /// some tests count the files.
    /// </summary>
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
        // The accent, the quotes and the line break have to come through encoding and escaping
        // unchanged.
        store.SetString("name", "Zoë \"quoted\"\n");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();

        var again = new FilePreferenceStore(FilePath);
        Assert.Equal(7, again.GetInt("level"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.Equal("Zoë \"quoted\"\n", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        // The key exists but holds a string, so reading it as an integer gives the fallback
        // instead of throwing.
        Assert.Equal(3, again.GetInt("name", 3));
    }

    [Fact]
    public void A_crash_between_the_temporary_file_and_the_rename_keeps_the_old_data()
    {
        var store = new FilePreferenceStore(FilePath);
        store.SetInt("coins", 100);
        store.Save();

        store.SetInt("coins", 200);
        // The hook throws before the new data takes the place of the old file, which is how the
        // test stands in for a crash.
        store.BeforeRename = _ => throw new IOException("simulated crash");
        Assert.Throws<IOException>(store.Save);

        var after = new FilePreferenceStore(FilePath);
        Assert.Equal(100, after.GetInt("coins"));
        // A single file left means the failed save also removed its temporary file.
        Assert.Single(Directory.GetFiles(m_folder));
    }

    [Fact]
    public void An_unreadable_file_starts_empty_and_is_kept_aside()
    {
        File.WriteAllText(FilePath, "{ not json");
        var lines = new List<string>();
        // The sink is static, so it is put back in the finally block; otherwise later tests would
        // log into this list.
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

        // The damaged text must still exist under another name, because the save above has written
        // a new file at the original path.
        var aside = Directory.GetFiles(m_folder, "*.unreadable-*");
        Assert.Single(aside);
        Assert.Equal("{ not json", File.ReadAllText(aside[0]));
        Assert.Contains(lines, l => l.Contains("could not be read"));
        Assert.Equal(1, new FilePreferenceStore(FilePath).GetInt("fresh"));
    }

    /// <summary>
    /// Opens a store and returns it with the messages logged while it was being constructed. The
    /// sink is restored before the caller gets the result, so messages from later saves are not in
    /// the list.
    /// </summary>
    private (FilePreferenceStore Store, List<string> Warnings) OpenLogging()
    {
        var lines = new List<string>();
        var sink = EngineLog.Sink;
        EngineLog.Sink = (_, text) => lines.Add(text);
        try
        {
            return (new FilePreferenceStore(FilePath), lines);
        }
        finally
        {
            EngineLog.Sink = sink;
        }
    }

    /// <summary>
    /// Two valid entries without the outer braces. The cases put them after a bad entry, so the
    /// store has to go on reading past the failure to find them. It is a constant because attribute
    /// arguments must be.
    /// </summary>
    private const string GOOD = "\"level\":{\"int\":7},\"name\":{\"string\":\"Ann\"}";

    /// <summary>
    /// The bad entries cover a value of the wrong JSON type, a null, a number beyond the int range
    /// (99999999999 against 2147483647), an unknown type name and an entry that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"current_xp\":{\"int\":\"abc\"}," + GOOD + "}", "current_xp")]
    [InlineData("{\"volume\":{\"float\":null}," + GOOD + "}", "volume")]
    [InlineData("{\"volume\":{\"float\":\"loud\"}," + GOOD + "}", "volume")]
    [InlineData("{\"big\":{\"int\":99999999999}," + GOOD + "}", "big")]
    [InlineData("{\"odd\":{\"bool\":true}," + GOOD + "}", "odd")]
    [InlineData("{\"bare\":5," + GOOD + "}", "bare")]
    [InlineData("{\"text\":{\"string\":12}," + GOOD + "}", "text")]
    public void One_bad_entry_costs_that_entry_only_and_the_file_as_it_was_is_kept(string entries, string bad)
    {
        var original = "{\"version\":1,\"entries\":" + entries + "}";
        File.WriteAllText(FilePath, original);

        var (store, warnings) = OpenLogging();

        Assert.Equal(7, store.GetInt("level"));
        Assert.Equal("Ann", store.GetString("name"));
        Assert.False(store.HasKey(bad));
        Assert.Equal([bad], store.SetAside);
        Assert.Contains(warnings, w => w.Contains($"'{bad}'") && w.Contains("set aside"));
        var copy = Assert.Single(Directory.GetFiles(m_folder, "*.unreadable-*"));
        // The copy holds the whole original text, good entries included, and not just the entry
        // that was dropped.
        Assert.Equal(original, File.ReadAllText(copy));

        // The next save writes what was kept; the copy still holds the rest.
        store.SetInt("coins", 3);
        store.Save();
        var again = new FilePreferenceStore(FilePath);
        Assert.Equal(7, again.GetInt("level"));
        // The saved file no longer contains the bad entry, so opening it again sets nothing aside.
        Assert.Empty(again.SetAside);
    }

    /// <summary>
    /// Three of these are valid JSON of the wrong shape and the last is not JSON. With no entries
    /// to rescue, SetAside names the file instead of a key.
    /// </summary>
    [Theory]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"version\":1,\"entries\":[]}")]
    [InlineData("\u0000\u0001binary")]
    public void A_file_with_no_readable_shape_is_moved_aside_whole(string text)
    {
        File.WriteAllText(FilePath, text);
        var (store, warnings) = OpenLogging();
        Assert.Equal([FilePreferenceStore.FILE_NAME], store.SetAside);
        // The file is moved, not copied as it is for a single bad entry, so the path is free for
        // the next save.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(m_folder, "*.unreadable-*"))));
        Assert.Contains(warnings, w => w.Contains("could not be read"));
        Assert.False(store.IsReadOnly);
    }

    [Fact]
    public async Task A_fifo_in_place_of_the_file_is_refused_at_once_instead_of_waiting_for_a_writer()
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", FilePath))
            mkfifo.WaitForExit();
        // A fifo passes File.Exists, so an existence check alone cannot tell it from a normal
        // file. Opening one for reading normally blocks until a writer appears.
        Assert.True(File.Exists(FilePath));

        // The store opens on another thread, so a blocked constructor fails the test after ten
        // seconds instead of hanging the run.
        var open = Task.Run(OpenLogging);
        Assert.Same(open, await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(10))));
        var (store, warnings) = await open;
        Assert.Contains(warnings, w => w.Contains("not a regular file"));
        store.SetInt("level", 2);
        store.Save();
        Assert.Equal(2, new FilePreferenceStore(FilePath).GetInt("level"));
    }

    [Fact]
    public void Temporary_files_of_an_interrupted_save_are_removed_by_the_owner_but_not_by_a_reader()
    {
        // This name has the pattern of the store's own temporary files. The other file shares only
        // the .tmp ending, so a clean-up that went by extension alone would delete it.
        var leftover = Path.Combine(m_folder, $".{FilePreferenceStore.FILE_NAME}.1234.abc.tmp");
        var unrelated = Path.Combine(m_folder, "notes.tmp");
        File.WriteAllText(leftover, "half a save");
        File.WriteAllText(unrelated, "mine");

        // The reader has to open first, because the owner's opening removes the leftover.
        _ = new FilePreferenceStore(FilePath, readOnly: true);
        Assert.True(File.Exists(leftover));

        _ = new FilePreferenceStore(FilePath);
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(unrelated));
    }

    [Fact]
    public void A_read_only_store_keeps_changes_in_memory_and_never_writes_the_file()
    {
        var owner = new FilePreferenceStore(FilePath);
        owner.SetInt("level", 9);
        owner.Save();

        var reader = new FilePreferenceStore(FilePath, readOnly: true);
        Assert.Equal(9, reader.GetInt("level"));
        reader.SetInt("level", 1);
        // On a read-only store both ways of saving must return quietly and leave the 9 on disk.
        reader.Save();
        reader.SaveInBackground();
        reader.WaitForWrites();

        Assert.Equal(1, reader.GetInt("level"));
        Assert.Equal(9, new FilePreferenceStore(FilePath).GetInt("level"));
    }

    [Fact]
    public void Background_saves_land_in_order_and_a_failed_one_is_written_again_by_the_next_save()
    {
        var store = new FilePreferenceStore(FilePath);
        // The saves are queued faster than they need to finish; reading 20 at the end shows that
        // no older value landed last.
        for (var i = 1; i <= 20; i++)
        {
            store.SetInt("level", i);
            store.SaveInBackground();
        }
        store.WaitForWrites();
        Assert.Equal(20, new FilePreferenceStore(FilePath).GetInt("level"));

        store.BeforeRename = _ => throw new IOException("disk full");
        store.SetInt("level", 21);
        store.SaveInBackground();
        // A failed background write does not throw here, and the file still holds 20.
        store.WaitForWrites();
        Assert.Equal(20, new FilePreferenceStore(FilePath).GetInt("level"));
        Assert.Single(Directory.GetFiles(m_folder));

        store.BeforeRename = null;
        // Nothing was set since the failure, so this save works only if the store still counts 21
        // as unwritten.
        store.Save();
        Assert.Equal(21, new FilePreferenceStore(FilePath).GetInt("level"));
    }

    [Fact]
    public void A_file_larger_than_any_real_save_is_not_read_into_memory()
    {
        // SetLength gives the file its size, one byte over the limit, without the test writing the
        // content. The stream is closed before the store opens the path.
        using (var stream = File.Create(FilePath))
            stream.SetLength(FilePreferenceStore.MAX_FILE_BYTES + 1);
        var (store, warnings) = OpenLogging();
        Assert.Contains(warnings, w => w.Contains("larger than"));
        Assert.Equal([FilePreferenceStore.FILE_NAME], store.SetAside);
    }
}
