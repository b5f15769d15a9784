/*
 * Compares the jump point search with the full search on the same grid, using the full search as
 * the reference for path cost. Random crates shape the grid, then random pairs of walkable cells
 * are costed both ways by one NavPathFinder.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Navigation;

public sealed class JumpSearchTests : WorldTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Jump_points_find_ways_exactly_as_short_as_the_full_search_among_scattered_obstacles(int seed)
    {
        // Crates of random sizes strewn over open ground make every kind of turn the jump rules must catch.
        var level = NavTestLevel.BuildGroundWithHole();
        // A fixed seed repeats the same crates and the same pairs, so a failure can be reproduced.
        var random = new System.Random(seed);
        for (var k = 0; k < 15; k++)
        {
            var crate = level.AddChild("Crate");
            crate.Transform.Position = new Vector3(-5f + 10f * (float)random.NextDouble(), 0.5f, 20f * (float)random.NextDouble());
            crate.AddComponent(new NavObstacle { Size = new Vector3(0.2f + 0.6f * (float)random.NextDouble(), 1f, 0.2f + 0.6f * (float)random.NextDouble()) });
        }
        var grid = NavigationSurface.Grid;
        var walkable = Enumerable.Range(0, grid.CellCount).Where(c => grid.m_walkable[c]).ToArray();
        var finder = new NavPathFinder();

        var compared = 0;
        for (var k = 0; k < 40; k++)
        {
            var a = walkable[random.Next(walkable.Length)];
            var b = walkable[random.Next(walkable.Length)];
            var full = finder.Cost(grid, a, b, jumpPoints: false);
            var jump = finder.Cost(grid, a, b, jumpPoints: true);
            // Equal to two decimals, since the two searches may add up their steps in a different
            // order.
            Assert.Equal(full, jump, 2);
            if (full > 0)
                compared++;
        }
        // Pairs with no positive cost prove little, as both searches may simply find nothing; this
        // keeps the test from passing on such pairs alone.
        Assert.True(compared > 20, $"most pairs are connected ({compared} of 40)");
    }
}
