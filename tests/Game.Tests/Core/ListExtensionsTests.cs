/*
 * Checks Shuffle by its structure and by its use of the seeded Rng, so that the same seed keeps
 * giving the same order.
 */
using FrenzyRun.Engine;
using VTCore;

namespace Game.Tests.Core;

public sealed class ListExtensionsTests : WorldTest
{
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(40)]
    public void Every_item_leaves_its_place_in_one_cycle_through_all_places(int count)
    {
        var list = Enumerable.Range(0, count).ToList();
        list.Shuffle();

        // Each draw excludes its own index, so following item to place visits every place before returning.
        var visited = 0;
        // Item values double as indices. If the items formed several cycles, the walk would return
        // to 0 early and visit fewer than count places.
        var at = 0;
        do
        {
            Assert.NotEqual(at, list[at]);
            at = list[at];
            visited++;
        }
        while (at != 0);
        Assert.Equal(count, visited);
    }

    [Fact]
    public void A_seed_fixes_the_result_and_the_draws_run_from_the_last_index_down()
    {
        Rng.Seed(42);
        var list = Enumerable.Range(0, 10).ToList();
        list.Shuffle();

        Rng.Seed(42);
        var expected = Enumerable.Range(0, 10).ToList();
        // Repeats the expected algorithm draw by draw: index 9 swaps with one of 0 to 8, and index
        // 1 always with 0.
        for (var i = 9; i >= 1; i--)
        {
            var j = Rng.Range(0, i);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }
        Assert.Equal(expected, list);
    }

    [Fact]
    public void Empty_and_single_lists_are_left_alone_without_a_draw()
    {
        Rng.Seed(3);
        new List<int>().Shuffle();
        var one = new[] { 9 };
        one.Shuffle();
        // If either shuffle had drawn, this would be the second number of the seeded sequence and
        // differ from the first one drawn below.
        var next = Rng.Range(0, 1000);
        Rng.Seed(3);
        Assert.Equal((9, Rng.Range(0, 1000)), (one[0], next));
    }
}
