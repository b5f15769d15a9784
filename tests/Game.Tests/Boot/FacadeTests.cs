/*
 * Exercises the static Vantor facade and the Umbrella core behind it in two states. Without Boot()
 * there are no core services, so a read hands back the caller's default and a write is dropped.
 * After Boot() the same calls reach the save data, where a value is found by its key plus an
 * optional sub key such as "hat" or "Power".
 */
using VTCore;

namespace Game.Tests.Boot;

public sealed class FacadeTests : BootTest
{
    [Fact]
    public void Without_core_services_reads_answer_their_defaults_and_writes_do_nothing()
    {
        Vantor.SetInt("progress_manager_level", 5);
        // Reading the same key back gives the fallback 7 and not the 5 just written, which proves
        // the write was dropped rather than kept aside.
        Assert.Equal(7, Vantor.GetInt("progress_manager_level", 7));
        Assert.Equal(8L, Vantor.GetLong("simple_bank_money", 8));
        Assert.True(Vantor.GetBool("upgrade_purchased", true, "x"));
        Assert.Equal("d", Vantor.GetString("current_cosmetic", "d"));
        Assert.Empty(Vantor.GetList<string>("unlocked_items"));
        Assert.Empty(Vantor.GetDictionary<string, int>("seen_cosmetics"));
        Assert.Null(Umbrella.Instance.Core.DeviceGetLanguageCode());
        Assert.Null(Umbrella.Instance.Core.GetUseStats());
        Assert.True(Vantor.CheckCanPlay());
        Vantor.Save();
    }

    [Fact]
    public void The_facade_forwards_to_the_save_data_once_booted()
    {
        Boot();
        Vantor.SetFloat("progress_reward_current_progress", 12.5f, "hat");
        Assert.Equal(12.5f, Vantor.GetFloat("progress_reward_current_progress", 0, "hat"));
        Vantor.SetBool("upgrade_purchased", true, "Power");
        // A bool set to true reads back as the int 1 under the same key and sub key, so the two
        // kinds of access share one stored value.
        Assert.Equal(1, Vantor.GetInt("upgrade_purchased", 0, "Power"));
        Vantor.SetString("current_cosmetic", "cap");
        Assert.Equal("cap", Vantor.GetString("current_cosmetic", ""));
        Vantor.SetList("unlocked_items", new List<string> { "a" });
        Assert.Equal(["a"], Vantor.GetList<string>("unlocked_items"));
        Umbrella.Instance.Core.DeleteKey("current_cosmetic", null);
        Assert.Equal("none", Vantor.GetString("current_cosmetic", "none"));
        Vantor.Save();
        // Looks past the facade into the preference store itself: Save() has to put the bucket
        // there, not just update values in memory.
        Assert.True(FrenzyRun.Engine.Preferences.Store.HasKey(BucketGameplaySubmodule.BUCKET_KEY));
    }

    [Fact]
    public void Increment_and_set_int_starts_from_0_on_a_missing_key()
    {
        Boot();
        // The step is 1 unless a third argument gives it: 0 + 1 = 1, then 1 + 3 = 4. The new value
        // is both returned and stored.
        Assert.Equal(1, Vantor.IncrementAndSetInt("upgrade_afford_cost", "FireRate"));
        Assert.Equal(4, Vantor.IncrementAndSetInt("upgrade_afford_cost", "FireRate", 3));
        Assert.Equal(4, Vantor.GetInt("upgrade_afford_cost", 0, "FireRate"));
    }

    [Fact]
    public void The_device_answers_a_language_and_a_region()
    {
        Boot();
        var language = Umbrella.Instance.Core.DeviceGetLanguageCode();
        var region = Umbrella.Instance.Core.DeviceGetRegion();
        Assert.False(string.IsNullOrEmpty(language));
        Assert.False(string.IsNullOrEmpty(region));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Connection_to_play_is_always_granted_and_airplane_mode_follows_reachability(bool reachable)
    {
        Boot();
        NetworkSettings.s_reachable = () => reachable;
        Assert.True(Vantor.CheckCanPlay());
        Assert.Equal(!reachable, Vantor.IsInAirplaneMode());
    }

    [Fact]
    public void The_core_access_is_made_once()
    {
        Boot();
        var core = Umbrella.Instance.Core;
        // A second initialisation, even with nothing but nulls, must leave the existing core in
        // place, since callers may already hold a reference to it.
        Umbrella.Instance.InitialiseCoreUmbrella(null, null, null, null, null, null);
        Assert.Same(core, Umbrella.Instance.Core);
    }
}
