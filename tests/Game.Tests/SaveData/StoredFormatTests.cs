/*
 * Guards the stored form of saves at two levels. One test runs a real preferences file through
 * load, typed writes and save, and compares the bytes; the other follows a single 64-bit entry
 * through set, read, delete and overwrite before and after a save. The file test needs its store
 * installed before the manager is built, and needs pending writes finished before it reads the
 * file.
 */
using FrenzyRun.Engine;
using VTCore.SaveData;

namespace Game.Tests.SaveData;

/// <summary>A preferences file written by a played game reads back and, with its values set again through the
/// typed calls, is written out byte for byte as it was: players' saves keep their form.</summary>
public sealed class StoredFormatTests : SaveTest, IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "stored-format-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The file store may still be writing; waiting first keeps a late write from colliding
        // with the delete.
        Preferences.Store.WaitForWrites();
        if (Directory.Exists(m_folder))
            Directory.Delete(m_folder, true);
    }

    [Fact]
    public void A_played_save_reads_back_and_is_written_again_unchanged()
    {
        var fixture = Path.Combine(RepoFolder.Root, "tests", "Game.Tests", "SaveData", "Fixtures", "played-preferences.json");
        Directory.CreateDirectory(m_folder);
        var path = Path.Combine(m_folder, FilePreferenceStore.FILE_NAME);
        // The test works on a copy, so saving cannot alter the fixture it is compared with.
        File.Copy(fixture, path);
        Preferences.Store = new FilePreferenceStore(path);
        var save = NewManager();

        Assert.Equal(72L, save.GetLong("simple_bank_money", null, -1));
        Assert.Equal(1798164101407L, save.GetLong("stats_install_time", null, -1));
        Assert.Equal(2, save.GetInt("progress_manager_level", null, -1));

        // Coins paid and spent, as a fight and the shop do, back to where the save was.
        for (var money = 73L; money < 1_000L; money++)
            save.SetLong("simple_bank_money", null, money);
        Assert.Equal(999L, save.GetLong("simple_bank_money", null, -1));
        // Setting the loaded values again marks their buckets changed. Without these writes Save
        // would have nothing to encode and the byte comparison would prove little.
        save.SetLong("simple_bank_money", null, 72L);
        save.SetLong("stats_install_time", null, 1798164101407L);
        save.SetInt("progress_manager_level", null, 2);
        // Seen through Data, a 64-bit value is its text, even straight after SetLong.
        Assert.Equal("72", save.GetBucketForKey("simple_bank_money")!.Data["simple_bank_money"]);
        save.Save();
        Preferences.Store.WaitForWrites();

        Assert.Equal(File.ReadAllBytes(fixture), File.ReadAllBytes(path));
    }

    [Fact]
    public void A_64_bit_value_set_and_not_yet_written_reads_as_the_value_and_saves_as_its_text()
    {
        var save = NewManager();
        save.SetLong("simple_bank_money", null, 5L);
        // Too large for a 32-bit int, so a read that narrowed the value on its way would show
        // here.
        save.SetLong("simple_bank_money", null, 12_345_678_901L);
        Assert.Equal(12_345_678_901L, save.GetLong("simple_bank_money", null, 0));
        Assert.Equal(12_345_678_901f, save.GetFloat("simple_bank_money", null, 0f));
        save.Save();
        Assert.Equal("12345678901", DecodeStored("BUCKET_GAMEPLAYSUBMODULE").GetProperty("simple_bank_money").GetString());

        save.SetLong("simple_bank_money", null, 7L);
        // The delete must also drop a value not yet written, or the read would give 7 and not the
        // default.
        save.DeleteKey("simple_bank_money", null);
        Assert.Equal(-1L, save.GetLong("simple_bank_money", null, -1));
        save.SetLong("simple_bank_money", null, 8L);
        // The later string write must win over the pending 8, whichever form each is held in.
        save.SetString("simple_bank_money", null, "9");
        Assert.Equal(9L, save.GetLong("simple_bank_money", null, -1));
    }
}
