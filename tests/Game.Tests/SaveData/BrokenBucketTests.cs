/*
 * Checks that a bucket entry that cannot be decoded costs the player that bucket only. The tests
 * put broken text straight into the preference store under a bucket key, build a manager over that
 * store, then look at the buckets, the log and the files set aside. The data folder and the broken
 * entry must be in place before the manager is built, because it loads its buckets then.
 */
using FrenzyRun.Engine;
using VTCore;

namespace Game.Tests.SaveData;

public sealed class BrokenBucketTests : SaveTest, IDisposable
{
    /// <summary>
    /// A new folder name for each test instance, so the search for the kept file finds only what
    /// this case wrote.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-broken-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may never have been made, as when the data folder is null, and deleting a
        // missing directory throws.
        if (Directory.Exists(m_folder))
            Directory.Delete(m_folder, true);
    }

    /// <summary>
    /// The rows fail at successive stages: outer JSON, Base64, gzip, inner JSON. The last one wraps
    /// MAX_DECOMPRESSED_CHARS letters in 8 more characters, so its text is just past the cap.
    /// </summary>
    public static TheoryData<string, string> Entries => new()
    {
        { "not JSON", "{\"haptic_enabled\":" },
        { "JSON but not an object", "[1, 2]" },
        { "bad Base64", "{\"compressed\":true, \"data\":\"%%%not base64%%%\"}" },
        { "not gzip", "{\"compressed\":true, \"data\":\"" + Convert.ToBase64String("plain bytes"u8.ToArray()) + "\"}" },
        { "data not a string", "{\"compressed\":true, \"data\":5}" },
        { "inner text not an object", "{\"compressed\":true, \"data\":\"" + Compression.CompressStringGZip("[1]") + "\"}" },
        { "inner text not JSON", "{\"compressed\":true, \"data\":\"" + Compression.CompressStringGZip("{\"a\":") + "\"}" },
        { "inflates past the cap", "{\"compressed\":true, \"data\":\"" + Compression.CompressStringGZip("{\"a\":\"" + new string('x', Compression.MAX_DECOMPRESSED_CHARS) + "\"}") + "\"}" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_undecodable_entry_leaves_its_bucket_empty_keeps_the_text_aside_and_start_up_goes_on(string what, string entry)
    {
        DataFolder.Path = m_folder;
        var good = NewManager();
        // A good value in another bucket; reading 0 later, not the default 1, proves that bucket
        // still loaded.
        good.SetInt("SFX_ENABLED", null, 0);
        good.Save();
        Store.SetString("BUCKET_HAPTIC_MANAGER", entry);

        var save = NewManager();

        Assert.Empty(save.GetBucketForKey("haptic_enabled")!.Data);
        Assert.Equal(1, save.GetInt("haptic_enabled", null, 1));
        Assert.Equal(0, save.GetInt("SFX_ENABLED", null, 1));
        var kept = Assert.Single(Directory.GetFiles(m_folder, "unreadable_BUCKET_HAPTIC_MANAGER_*"));
        Assert.Equal(entry, File.ReadAllText(kept));
        Assert.Contains(m_log, l => l.Level == LogLevel.Warning && l.Text.Contains("BUCKET_HAPTIC_MANAGER") && l.Text.Contains(kept));
        // Loading leaves the broken entry in the store; only a later write of the bucket replaces
        // it.
        Assert.Equal(entry, Store.GetString("BUCKET_HAPTIC_MANAGER"));
        _ = what;
    }

    [Fact]
    public void Without_a_data_folder_the_entry_is_not_kept_but_the_warning_is_still_logged()
    {
        DataFolder.Path = null;
        Store.SetString("Audio", "garbage");
        var save = NewManager();
        Assert.Empty(save.GetBucketForKey("SFX_ENABLED")!.Data);
        Assert.Contains(m_log, l => l.Level == LogLevel.Warning && l.Text.Contains("Audio") && l.Text.Contains("no data folder"));
    }

    [Fact]
    public void A_broken_bucket_is_replaced_by_good_data_once_it_is_written_again()
    {
        DataFolder.Path = m_folder;
        Store.SetString("BUCKET_HAPTIC_MANAGER", "garbage");
        var save = NewManager();
        // The write marks the bucket changed, without which Save would leave the broken text in
        // place.
        save.SetInt("haptic_enabled", null, 0);
        save.Save();
        Assert.Equal(0, NewManager().GetInt("haptic_enabled", null, 1));
    }
}
