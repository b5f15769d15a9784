/*
 * Checks how an accessor over a list turns an index into an item, and where it stores its current
 * index. The nested accessor takes its sub key and bucket switch from statics, which outlive a
 * test, so the storage tests set both before they touch the index. Over refills the shared
 * instance and sets its loop and clamp fields each time, so no test inherits them.
 */
using FrenzyRun.Engine;

namespace Game.Tests.Progression;

public sealed class AccessorTests : Boot.BootTest
{
    private sealed class Items : Accessor<Items, int>
    {
        public static string SubKey = "";
        public static bool Buckets;

        public override string SetIndexSaveKey() => "upgrade_afford_cost";

        public override string SetIndexSaveSubKey() => SubKey;

        public override bool UseBuckets() => Buckets;
    }

    private static Items Over(int count, bool loop, int loopLastX = -1, bool clamp = false)
    {
        var items = Items.Instance!;
        items.SetList(Enumerable.Range(0, count).ToArray());
        items.m_loop = loop;
        items.m_loopLastX = loopLastX;
        items.m_clamp = clamp;
        return items;
    }

    /// <summary>
    /// Past the end, a loop over the last x items reads count - x + (index - count) % x: with 10
    /// items and x = 3, index 13 gives 7 + 3 % 3 = 7. With x at -1 or 0 the whole list repeats, so
    /// 9 % 4 = 1. Index -2 gives item 0.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 10, 7)]
    [InlineData(10, 3, 11, 8)]
    [InlineData(10, 3, 12, 9)]
    [InlineData(10, 3, 13, 7)]
    [InlineData(10, 3, 4, 4)]
    [InlineData(4, -1, 9, 1)]
    [InlineData(4, -1, -2, 0)]
    [InlineData(4, 0, 9, 1)]
    public void A_looping_accessor_repeats_its_last_items(int count, int loopLastX, int index, int expected) =>
        Assert.Equal(expected, Over(count, true, loopLastX).Get(index));

    [Fact]
    public void A_clamped_accessor_stops_at_the_last_item_and_a_plain_one_is_a_range_error()
    {
        Assert.Equal(4, Over(5, false, clamp: true).Get(99));
        Assert.Throws<ArgumentOutOfRangeException>(() => Over(5, false).Get(5));
    }

    [Fact]
    public void The_index_lives_in_the_preferences_under_key_and_sub_key_without_buckets()
    {
        Items.SubKey = "Hats";
        Items.Buckets = false;
        var items = Over(3, true);
        items.IncrementIndex(2);
        // The sub key is appended to the save key directly, without a separator.
        Assert.Equal(2, Preferences.Store.GetInt("upgrade_afford_costHats"));
        Assert.Equal(2, items.GetCurrent());
    }

    [Fact]
    public void With_buckets_the_index_goes_through_the_facade()
    {
        Boot();
        Items.SubKey = "";
        Items.Buckets = true;
        var items = Over(3, true);
        items.SetIndex(1);
        Assert.Equal(1, Vantor.GetInt("upgrade_afford_cost", 0));
        Assert.False(Preferences.Store.HasKey("upgrade_afford_cost"));
    }

    [Fact]
    public void Add_and_remove_change_the_list()
    {
        var items = Over(0, true);
        items.Add(new List<int> { 1, 2, 2, 3 });
        items.Add(4);
        // Each listed value removes one match, so one of the two 2s stays.
        items.Remove(new List<int> { 2, 3 });
        items.Remove(4);
        Assert.Equal([1, 2], items.GetList());
        Assert.Contains(items.GetRandom(), items.GetList());
    }
}
