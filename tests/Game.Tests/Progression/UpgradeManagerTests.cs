/*
 * Exercises UpgradeManager on a booted game: registering upgrades, raising their levels, and
 * reading costs, values and texts at the current or a given level. Boot has to come first, because
 * it makes UpgradeManager.Instance available, and an id has to be registered before it is read or
 * upgraded. Levels live in the Vantor store under "upgrade_manager_upgrade" with the upgrade's id,
 * which is how they outlast a relaunch.
 */
using VTGameplay;

namespace Game.Tests.Progression;

public sealed class UpgradeManagerTests : Boot.BootTest
{
    /// <summary>
    /// Builds an upgrade whose cost rises by 10 and whose value rises by 1 a level, so expected
    /// numbers can be worked out by hand. Its display name "Power!" differs from the id "Power" to
    /// show which of the two a method returns.
    /// </summary>
    private static UpgradeData Linear(long cost, float value, UpgradeLevelCap? cap = null)
    {
        var data = new UpgradeData();
        data.SetUpgradeCostObject(new UpgradeCost { initialValue = cost, increaseValue = 10, attemptsWhilstAvailableBeforeUpgradeHint = 4, gamesPlayedThisBootBeforeAdsOffered = 2 });
        data.SetUpgradeValueObject(new UpgradeValue { initialValue = value, increaseValue = 1 });
        data.SetUpgradeLevelCapObject(cap ?? new UpgradeLevelCap());
        data.SetName("Power!");
        data.SetFreeUpgradeAfterUpgrading(true);
        return data;
    }

    [Fact]
    public void A_registered_upgrade_starts_at_its_stored_level_or_the_default()
    {
        Boot();
        Vantor.SetInt("upgrade_manager_upgrade", 3, "Power");
        var manager = UpgradeManager.Instance!;
        manager.Register("Power", Linear(100, 1));
        // Nothing is stored for FireRate, so the third argument supplies its level; Power above
        // takes the stored 3.
        manager.Register("FireRate", Linear(100, 1), 2);
        Assert.Equal(3, manager.GetLevel("Power"));
        Assert.Equal(2, manager.GetLevel("FireRate"));
        // With no level given the current one counts: 100 + 3 × 10 = 130. An explicit level 1
        // gives 110.
        Assert.Equal(130, manager.GetCost("Power"));
        Assert.Equal(110, manager.GetCost("Power", 1));
        Assert.Equal("Power!", manager.GetName("Power"));
        Assert.Equal(4, manager.GetAttemptsWhilstAvailableBeforeUpgradeHint("Power"));
        Assert.Equal(2, manager.GetGamesPlayedThisBootForVideoReward("Power"));
        Assert.True(manager.GetFreeUpgradeAfterUpgrading("Power"));
    }

    [Fact]
    public void Upgrade_stores_the_new_level_then_announces_it_without_checking_cap_or_bank()
    {
        Boot();
        var manager = UpgradeManager.Instance!;
        manager.Register("Power", Linear(100, 1, new UpgradeLevelCap { isCapped = true, maxLevel = 1 }));
        var heard = new List<(string, int)>();
        // The handler reads the store while the event is being raised; had the level not been
        // written yet, it would record -1 or the previous level.
        UpgradeManager.UpgradeUpgraded += id => heard.Add((id, Vantor.GetInt("upgrade_manager_upgrade", -1, id)));
        manager.Upgrade("Power");
        // Level 1 is already maxLevel, yet this call goes on to 2, so a caller must check the cap
        // and the price before calling Upgrade.
        manager.Upgrade("Power", videoReward: true);
        Assert.Equal(2, manager.GetLevel("Power"));
        Assert.Equal([("Power", 1), ("Power", 2)], heard);
        Assert.True(manager.IsAtLevelCap("Power"));
        Assert.Equal("Power", manager.GetLastUpgradeType());
        // The last upgrade type is cleared only when the id passed matches it; another id leaves
        // it alone.
        manager.LastUpgradePurchasedForVideo("FireRate");
        Assert.Equal("Power", manager.GetLastUpgradeType());
        manager.LastUpgradePurchasedForVideo("Power");
        Assert.Equal("", manager.GetLastUpgradeType());
    }

    [Fact]
    public void The_manager_reads_values_with_the_cap_and_texts_without()
    {
        Boot();
        var manager = UpgradeManager.Instance!;
        manager.Register("Power", Linear(100, 1, new UpgradeLevelCap { isCapped = true, cappedInternal = true, maxLevel = 5 }));
        // Nine upgrades take the level well past maxLevel 5, so capped and uncapped readings give
        // different numbers.
        for (var i = 0; i < 9; i++)
            manager.Upgrade("Power");
        // With cappedInternal set, the cap is not reported even at level 9; it shows only in the
        // value.
        Assert.False(manager.IsAtLevelCap("Power"));
        // The value stops at level 5: 1 + 5 = 6. The text below uses the real level 9: 1 + 9 = 10.
        Assert.Equal(6f, manager.GetValue("Power"));
        Assert.Equal(3f, manager.GetValue("Power", 2));
        Assert.Equal(string.Format("{0}s", 10f), manager.GetValueFormatted("Power"));
        // Level -1 selects the current level, giving 100 + 9 × 10 = 190.
        Assert.Equal(string.Format("${0}", 190L.ToString("0")), manager.GetCostFormatted("Power", -1, "0"));
    }

    [Fact]
    public void A_duplicate_or_unknown_id_fails_with_the_dictionary_error_and_changes_nothing()
    {
        Boot();
        var manager = UpgradeManager.Instance!;
        manager.Register("Power", Linear(100, 1));
        // The refused second registration must not replace the first, whose cost of 100 would
        // otherwise become 5.
        Assert.Throws<ArgumentException>(() => manager.Register("Power", Linear(5, 5)));
        Assert.Equal(100, manager.GetCost("Power"));
        manager.Register("FireRate", Linear(7, 1));
        Assert.Equal(7, manager.GetCost("FireRate"));
        Assert.Throws<KeyNotFoundException>(() => manager.GetLevel("Nope"));
        Assert.Throws<KeyNotFoundException>(() => manager.Upgrade("Nope"));
    }

    [Fact]
    public void Levels_survive_a_relaunch()
    {
        Boot();
        UpgradeManager.Instance!.Register("Power", Linear(100, 1));
        UpgradeManager.Instance.Upgrade("Power");
        // Saved before the relaunch so the level reaches the next boot, where the upgrade has to
        // be registered again before it can be read.
        Vantor.Save();
        Relaunch();
        Boot();
        UpgradeManager.Instance!.Register("Power", Linear(100, 1));
        Assert.Equal(1, UpgradeManager.Instance.GetLevel("Power"));
    }
}
