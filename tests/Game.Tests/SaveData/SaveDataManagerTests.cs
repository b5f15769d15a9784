/*
 * Covers the save manager from key lookup to stored text. A registered key picks the bucket, the
 * key joined with its sub key names the entry inside it, and a write marks that bucket changed so
 * that the next save encodes it into the preference store. Tests that need proof of storage build
 * a second manager over the same store, since the first would answer from memory. Others seed the
 * store before building the manager, to check older forms and fallbacks.
 */
using FrenzyRun.Engine;
using VTCore;
using VTCore.SaveData;

namespace Game.Tests.SaveData;

public sealed class SaveDataManagerTests : SaveTest
{
    [Fact]
    public void Buckets_are_held_in_the_order_core_then_game()
    {
        var keys = NewManager().Buckets.Select(b => b.GetBucketKey());
        // The position in this list matters to AddBucket, which appends a replacement at the end.
        Assert.Equal(["BUCKET_DEVICE", "BUCKET_USE_STATS", "Audio", "BUCKET_HAPTIC_MANAGER", "BUCKET_GAMEPLAYSUBMODULE", "BUCKET_GAMEPLAY", "BUCKET_DESKTOP"], keys);
    }

    [Theory]
    [InlineData("vendor_id", "BUCKET_DEVICE")]
    [InlineData("stats_boot_count", "BUCKET_USE_STATS")]
    [InlineData("original_install_version", "BUCKET_USE_STATS")]
    [InlineData("MUSIC_ENABLED", "Audio")]
    [InlineData("SFX_ENABLED", "Audio")]
    [InlineData("haptic_enabled", "BUCKET_HAPTIC_MANAGER")]
    [InlineData("full_screen", "BUCKET_DESKTOP")]
    [InlineData("window_width", "BUCKET_DESKTOP")]
    [InlineData("simple_bank_money", "BUCKET_GAMEPLAYSUBMODULE")]
    [InlineData("upgrade_afford_cost", "BUCKET_GAMEPLAYSUBMODULE")]
    [InlineData("sample_ley", "BUCKET_GAMEPLAY")]
    public void A_key_resolves_to_the_bucket_that_registers_it(string key, string bucketKey) =>
        Assert.Equal(bucketKey, NewManager().GetBucketForKey(key)?.GetBucketKey());

    [Fact]
    public void The_submodule_bucket_registers_its_19_keys_in_order()
    {
        // Starting from an empty dictionary leaves only this bucket's keys in it, so both order
        // and count can be compared.
        var dict = new Dictionary<string, BucketBase>();
        new BucketGameplaySubmodule().AddKeys(dict);
        Assert.Equal(BucketGameplaySubmodule.KEYS, dict.Keys);
        Assert.Equal(19, dict.Count);
        Assert.Equal("upgrade_unafford_cost", BucketGameplaySubmodule.UPGRADE_UNAFFORD_COUNT);
    }

    [Fact]
    public void A_value_with_a_sub_key_lands_in_the_bucket_of_the_key_under_the_joined_name()
    {
        var save = NewManager();
        // The bucket is found by the key alone; the sub key is then appended without a separator
        // to name the entry.
        save.SetInt("upgrade_manager_upgrade", "FireRate", 3);
        var bucket = save.GetBucketForKey("upgrade_manager_upgrade")!;
        Assert.Equal("BUCKET_GAMEPLAYSUBMODULE", bucket.GetBucketKey());
        Assert.Equal(3, bucket.Data["upgrade_manager_upgradeFireRate"]);
        Assert.Equal(3, save.GetInt("upgrade_manager_upgrade", "FireRate", 0));
        Assert.Equal(7, save.GetInt("upgrade_manager_upgrade", "Power", 7));
        // An empty sub key names the entry of the key alone, which was not set, so the default 5
        // comes back and not FireRate's 3.
        Assert.Equal(5, save.GetInt("upgrade_manager_upgrade", "", 5));
        // Joined names are not registered, so callers must pass key and sub key apart; a joined
        // name finds no bucket.
        Assert.Null(save.GetBucketForKey("upgrade_manager_upgradeFireRate"));
    }

    [Fact]
    public void A_key_no_bucket_registers_reads_its_default_and_is_not_stored()
    {
        var save = NewManager();
        // With no bucket to take it the value is dropped without an exception, and no bucket is
        // marked as changed.
        save.SetInt("no_such_key", null, 4);
        Assert.Equal(9, save.GetInt("no_such_key", null, 9));
        Assert.Equal("d", save.GetString("no_such_key", null, "d"));
        Assert.All(save.Buckets, b => Assert.False(b.NeedsSaveToDisk));
    }

    [Fact]
    public void Typed_values_survive_a_save_and_a_fresh_load()
    {
        var save = NewManager();
        // This is 2^53 + 1, the first whole number a double cannot hold. It survives because
        // 64-bit values are stored as JSON text, not as numbers.
        save.SetLong("simple_bank_money", null, 9007199254740993L);
        save.SetLong("while_away_time_stamp", null, -42L);
        save.SetFloat("progress_reward_current_progress", "hat", 0.1f);
        // A whole float is written as 2 with no decimal point, so it loads as an int and GetFloat
        // has to convert it.
        save.SetFloat("progress_reward_current_progress", "cap", 2.0f);
        save.SetBool("upgrade_purchased", "FireRate", true);
        save.SetString("current_cosmetic", null, "caf\u00e9 \"x\"");
        save.Save();

        var inner = DecodeStored("BUCKET_GAMEPLAYSUBMODULE");
        Assert.Equal("9007199254740993", inner.GetProperty("simple_bank_money").GetString());
        Assert.Equal(System.Text.Json.JsonValueKind.Number, inner.GetProperty("progress_reward_current_progresscap").ValueKind);
        // The float 0.1 is written as a double with 15 significant digits; narrowed to a float on
        // loading, it gives exactly 0.1f again.
        Assert.Contains("\"progress_reward_current_progresshat\":0.100000001490116", Compression.DecompressStringGZip(Envelope("BUCKET_GAMEPLAYSUBMODULE")));
        Assert.Contains("\"progress_reward_current_progresscap\":2,", Compression.DecompressStringGZip(Envelope("BUCKET_GAMEPLAYSUBMODULE")) + ",");

        var load = NewManager();
        Assert.Equal(9007199254740993L, load.GetLong("simple_bank_money", null, 0));
        Assert.Equal(-42L, load.GetLong("while_away_time_stamp", null, 0));
        Assert.Equal(0.1f, load.GetFloat("progress_reward_current_progress", "hat", 0));
        Assert.IsType<int>(load.GetBucketForKey("progress_reward_current_progress")!.Data["progress_reward_current_progresscap"]);
        Assert.Equal(2.0f, load.GetFloat("progress_reward_current_progress", "cap", 0));
        // A bool is held as 0 or 1, so the integer and bool reads agree on the same entry.
        Assert.Equal(1, load.GetInt("upgrade_purchased", "FireRate", 0));
        Assert.True(load.GetBool("upgrade_purchased", "FireRate", false));
        Assert.Equal("caf\u00e9 \"x\"", load.GetString("current_cosmetic", null, ""));
    }

    /// <summary>
    /// Returns the still compressed data text of a stored bucket. Tests that compare the exact
    /// digits of a number inflate this themselves, as a parsed number would hide how it was
    /// written.
    /// </summary>
    private static string Envelope(string bucketKey)
    {
        var envelope = (Dictionary<string, object?>)VTCore.JsonSerializer.JsonDecode(Store.GetString(bucketKey))!;
        return (string)envelope["data"]!;
    }

    /// <summary>
    /// Null leaves the entry unset, and only then does the default 5 come back. Text that is
    /// present but does not parse gives 0, so the two cases can be told apart; spaces around the
    /// number are allowed.
    /// </summary>
    [Theory]
    [InlineData(null, 5L)]
    [InlineData("12", 12L)]
    [InlineData("  -3 ", -3L)]
    [InlineData("12abc", 0L)]
    [InlineData("", 0L)]
    public void A_64_bit_read_parses_text_and_answers_0_for_text_that_does_not_parse(string? stored, long expected)
    {
        var save = NewManager();
        if (stored != null)
            save.SetString("simple_bank_money", null, stored);
        Assert.Equal(expected, save.GetLong("simple_bank_money", null, 5L));
    }

    [Fact]
    public void A_64_bit_read_of_a_number_entry_answers_the_default()
    {
        var save = NewManager();
        // SetInt stores a number while the 64-bit read accepts text, so the 12 is passed over and
        // the default is returned.
        save.SetInt("simple_bank_money", null, 12);
        Assert.Equal(5L, save.GetLong("simple_bank_money", null, 5L));
    }

    [Fact]
    public void A_plain_form_bucket_loads_and_is_rewritten_compressed_after_the_next_change()
    {
        Store.SetString("BUCKET_HAPTIC_MANAGER", "{\"haptic_enabled\":0}");
        var save = NewManager();
        Assert.Equal(0, save.GetInt("haptic_enabled", null, 1));
        // Loading does not mark the bucket changed, so this save must leave the plain text as it
        // was.
        save.Save();
        Assert.Equal("{\"haptic_enabled\":0}", Store.GetString("BUCKET_HAPTIC_MANAGER"));

        // The first real write marks the bucket changed, and the save then uses the compressed
        // envelope that DecodeStored expects.
        save.SetInt("haptic_enabled", null, 1);
        save.Save();
        Assert.Equal(1, DecodeStored("BUCKET_HAPTIC_MANAGER").GetProperty("haptic_enabled").GetInt32());
    }

    [Fact]
    public void An_envelope_marked_not_compressed_is_itself_the_table()
    {
        // With compressed set to false there is no data field to unpack; the values sit beside the
        // flag in the outer object.
        Store.SetString("Audio", "{\"compressed\":false, \"SFX_ENABLED\":0}");
        Assert.Equal(0, NewManager().GetInt("SFX_ENABLED", null, 1));
    }

    [Fact]
    public void The_legacy_preference_answers_until_the_bucket_holds_the_value()
    {
        // Set directly in the store, outside any bucket, so the bucket has no entry and the read
        // must fall through to the preference.
        Store.SetInt("MUSIC_ENABLED", 0);
        var save = NewManager();
        Assert.Equal(0, save.GetInt("MUSIC_ENABLED", null, 1));
        Assert.False(save.GetBool("MUSIC_ENABLED", null, true));

        // The bucket's value now wins. The old preference is neither updated nor removed, hence
        // the 0 still found there below.
        save.SetInt("MUSIC_ENABLED", null, 1);
        Assert.Equal(1, save.GetInt("MUSIC_ENABLED", null, 1));
        Assert.Equal(0, Store.GetInt("MUSIC_ENABLED", -1));
    }

    [Fact]
    public void Float_and_string_reads_fall_back_to_the_preference_of_the_key_alone()
    {
        Store.SetFloat("progress_reward_current_progress", 42.5f);
        Store.SetString("current_cosmetic", "old");
        var save = NewManager();
        // The fallback ignores the sub key: nothing is stored for "hat", so the preference named
        // by the key alone answers 42.5.
        Assert.Equal(42.5f, save.GetFloat("progress_reward_current_progress", "hat", 0));
        Assert.Equal("old", save.GetString("current_cosmetic", null, "new"));
        Assert.Equal(0L, save.GetLong("current_cosmetic", null, 0));
    }

    [Fact]
    public void A_delete_never_clears_the_dirty_flag_so_the_earlier_write_is_saved()
    {
        var save = NewManager();
        save.SetInt("progress_manager_level", null, 4);
        // This key is in the same bucket but holds nothing. If such a delete reset the flag, the
        // level 4 set just before would be lost at the next save.
        save.DeleteKey("progress_manager_stage", null);
        var bucket = save.GetBucketForKey("progress_manager_level")!;
        Assert.True(bucket.NeedsSaveToDisk);
        save.SaveToDisk();
        Assert.False(bucket.NeedsSaveToDisk);
        Assert.Equal(4, NewManager().GetInt("progress_manager_level", null, 0));

        // On a clean bucket, deleting an absent key leaves the flag down, while deleting a present
        // one raises it so that the removal reaches the store.
        save.DeleteKey("progress_manager_stage", null);
        Assert.False(bucket.NeedsSaveToDisk);
        save.DeleteKey("progress_manager_level", null);
        Assert.True(bucket.NeedsSaveToDisk);
    }

    [Fact]
    public void A_write_marks_the_bucket_changed_even_when_the_value_is_the_same()
    {
        var save = NewManager();
        save.SetInt("progress_manager_level", null, 0);
        save.SaveToDisk();
        // Values are not compared on writing, so setting 0 over 0 still causes a rewrite at the
        // next save.
        save.SetInt("progress_manager_level", null, 0);
        Assert.True(save.GetBucketForKey("progress_manager_level")!.NeedsSaveToDisk);
    }

    [Fact]
    public void Delete_all_empties_every_bucket_and_the_next_save_writes_empty_tables()
    {
        var save = NewManager();
        save.SetInt("progress_manager_level", null, 4);
        save.Save();
        // The stored entry goes at once. The buckets also count as changed, so the next save
        // writes an empty table and not nothing.
        save.DeleteAll();
        Assert.False(Store.HasKey("BUCKET_GAMEPLAYSUBMODULE"));
        save.Save();
        Assert.Equal(System.Text.Json.JsonValueKind.Object, DecodeStored("BUCKET_GAMEPLAYSUBMODULE").ValueKind);
        Assert.Empty(DecodeStored("BUCKET_GAMEPLAYSUBMODULE").EnumerateObject());
    }

    [Fact]
    public void Saving_flushes_the_store_and_only_changed_buckets_are_written()
    {
        var save = NewManager();
        save.SetInt("haptic_enabled", null, 0);
        save.Save();
        Assert.True(Store.HasKey("BUCKET_HAPTIC_MANAGER"));
        Assert.False(Store.HasKey("BUCKET_DEVICE"));
        // A clean store shows that Save flushed it after writing the buckets; otherwise the new
        // entries would still be pending.
        Assert.False(((MemoryPreferenceStore)Store).IsDirty);
    }

    [Fact]
    public void A_non_finite_float_is_refused_so_the_bucket_stays_saveable()
    {
        var save = NewManager();
        save.SetFloat("progress_reward_current_progress", "hat", 3f);
        // JSON has no form for NaN. The write is refused with a warning and the earlier 3 stays,
        // so the rest of the bucket can still be encoded.
        save.SetFloat("progress_reward_current_progress", "hat", float.NaN);
        save.Save();
        Assert.Equal(3f, NewManager().GetFloat("progress_reward_current_progress", "hat", 0));
        Assert.Contains(m_log, l => l.Level == LogLevel.Warning && l.Text.Contains("cannot be saved"));
    }

    [Fact]
    public void A_replaced_bucket_moves_to_the_end_and_an_unreplaced_one_is_ignored()
    {
        var save = NewManager();
        var original = save.Buckets[0];
        // With false, a bucket whose key is already held is ignored. With true the held one is
        // removed and the new one appended, so the count stays 7 while the order changes.
        save.AddBucket(new BucketDevice(), false);
        Assert.Same(original, save.Buckets[0]);
        var replacement = new BucketDevice();
        save.AddBucket(replacement, true);
        Assert.Same(replacement, save.Buckets[^1]);
        Assert.Equal(7, save.Buckets.Count);
    }
}
