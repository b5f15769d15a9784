/*
 * Tests how given XP turns into levels, progress, events and saved state. Manager puts an XP
 * counter with a small table and the experience manager on one object, and the tests then call
 * GiveXP and read the manager. In accumulative mode the XP total keeps growing across levels;
 * otherwise the target is subtracted when a level is gained.
 */
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Progression;

public sealed class ExperienceTests : WorldTest
{
    /// <summary>
    /// Entry i gets the reward 10 * (i + 1), so a reward tells which entry it came from: 20 means
    /// entry 1.
    /// </summary>
    public static ExpData Table(params int[] targets) =>
        new() { levelData = [.. targets.Select((xp, i) => new LevelData { nextLevelXP = xp, reward = 10 * (i + 1) })] };

    public static ExperienceManager Manager(bool accumulative = true, bool save = false, ExpData? table = null)
    {
        var obj = new SceneObject("Experience");
        // The counter is added first so that it is present, with the test's table, when the
        // manager joins the object. A manager made on demand brings its own instead.
        obj.AddComponent(new Experience { m_xpData = table ?? Table(100, 250, 500), m_accumulativeXP = accumulative });
        var manager = obj.AddComponent(new ExperienceManager { m_saveBetweenBoots = save });
        World.Add(obj);
        return manager;
    }

    /// <summary>
    /// With targets 100 and 250, 120 XP passes the first. Accumulative progress is (120 - 100) /
    /// (250 - 100) = 20 / 150; otherwise 20 XP remains and progress is 20 / 250. The reward belongs
    /// to the level reached, not the one left, and LevelUp comes before XPChanged.
    /// </summary>
    [Theory]
    [InlineData(true, 120, 20f / 150f)]
    [InlineData(false, 20, 20f / 250f)]
    public void Giving_120_from_zero_reaches_level_1_with_the_rewards_of_entry_1(bool accumulative, int xpAfter, float progress)
    {
        var manager = Manager(accumulative);
        var events = new List<string>();
        ExperienceManager.LevelUp += (level, reward) => events.Add($"level {level} reward {reward}");
        ExperienceManager.XPChanged += value => events.Add($"xp {value:F4}");

        manager.GiveXP(120);

        Assert.Equal(1, manager.Level);
        Assert.Equal(xpAfter, manager.CurrentXP);
        Assert.Equal(progress, manager.CurrentXPNormalized, 4);
        Assert.Equal(["level 1 reward 20", $"xp {progress:F4}"], events);
    }

    [Fact]
    public void A_call_gains_at_most_one_level_however_much_is_given()
    {
        var manager = Manager();
        var levels = new List<int>();
        ExperienceManager.LevelUp += (level, _) => levels.Add(level);

        manager.GiveXP(1000);
        Assert.Equal(1, manager.Level);
        // The 1000 XP already passes the second target of 250, but each call checks for one level
        // only, so a call that adds nothing is enough to gain the next.
        manager.GiveXP(0);
        Assert.Equal(2, manager.Level);
        Assert.Equal([1, 2], levels);
    }

    [Fact]
    public void Below_the_target_nothing_is_gained_and_only_the_progress_is_announced()
    {
        var manager = Manager();
        var raised = 0;
        ExperienceManager.LevelUp += (_, _) => raised++;
        manager.GiveXP(99);
        Assert.Equal((0, 99, 0), (manager.Level, manager.CurrentXP, raised));
        Assert.Equal(0.99f, manager.CurrentXPNormalized, 4);
    }

    /// <summary>
    /// Level 1 is the last of two entries. Accumulative XP of 200 gives (200 - 100) / (200 - 100) =
    /// 1. In the other mode the first 100 is used up, and 240 / 200 = 1.2 shows that progress is
    /// not capped at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1.2f)]
    public void The_last_level_keeps_its_xp_and_a_full_bar_without_announcing_a_level(bool accumulative, float progress)
    {
        var manager = Manager(accumulative, table: Table(100, 200));
        // Reaching the target exactly is enough to gain the level, so the counting below starts on
        // the last one.
        manager.GiveXP(100);
        var levels = 0;
        ExperienceManager.LevelUp += (_, _) => levels++;

        manager.GiveXP(accumulative ? 100 : 240);
        manager.GiveXP(0);

        Assert.Equal((1, 0), (manager.Level, levels));
        Assert.Equal(accumulative ? 200 : 240, manager.CurrentXP);
        Assert.Equal(progress, manager.CurrentXPNormalized, 4);
    }

    [Theory]
    [InlineData(true, 1, 130)]
    [InlineData(false, 0, 0)]
    public void Saving_between_boots_decides_what_a_restart_begins_with(bool save, int level, int xp)
    {
        var store = Preferences.Store;
        var manager = Manager(save: save);
        manager.GiveXP(120);
        manager.GiveXP(10);
        Assert.Equal(save, store.HasKey(ExperienceManager.CURRENT_XP));
        Assert.Equal(save, store.HasKey(ExperienceManager.CURRENT_LEVEL));

        World.Reset(seed: 1);
        // The same store is put back after the world reset, so the second manager finds what the
        // first one saved, if it saved anything.
        Preferences.Store = store;
        var restarted = Manager(save: save);
        Assert.Equal((level, xp), (restarted.Level, restarted.CurrentXP));
    }

    [Fact]
    public void A_manager_made_on_demand_brings_its_own_counter_at_level_0()
    {
        var manager = ExperienceManager.Instance!;
        Assert.NotNull(manager.GetComponent<Experience>());
        Assert.Equal((0, 0), (manager.Level, manager.CurrentXP));
    }
}
