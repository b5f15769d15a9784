/*
 * Compares the navigation grid after in-place updates with the grid of a forced whole bake, and
 * counts whole bakes through NavigationSurface.FullBakes. Each step moves the boxes, runs a frame,
 * takes a snapshot, and then rebuilds to get the reference. The second test covers the opposite
 * case, where a move outside the grid does need a whole bake.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Navigation;

/// <summary>A moving obstacle and a moving raised platform are baked in place, where they left and where they
/// entered; the cells are those a whole bake gives, and no whole bake happens.</summary>
public sealed class MovedBoxTests : WorldTest
{
    [Fact]
    public void Moves_baked_in_place_match_a_whole_bake_cell_for_cell()
    {
        var level = NavTestLevel.BuildGroundWithHole();
        var platform = NavTestLevel.AddGround(level, -1f, 1f, 2f, 4f, top: 0.25f);
        var crate = World.Create("Crate");
        crate.Transform.Position = new Vector3(2f, 0.5f, 15f);
        crate.AddComponent(new NavObstacle { Size = new Vector3(1.2f, 1f, 0.8f) });
        crate.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0f);
        Frames(1);
        // Queries the surface before the counter is read, so that the first bake is not counted
        // against the moves.
        Assert.True(NavigationSurface.IsWalkable(new Vector3(0, 0, 1)));
        var bakes = NavigationSurface.FullBakes;

        var rng = new System.Random(7);
        for (var step = 0; step < 12; step++)
        {
            // Now and then the crate goes well beyond the ground, and comes back.
            crate.Transform.Position = step % 4 is 1 or 2
                ? new Vector3(40f + step, 0.5f, -30f)
                : new Vector3(-4f + 8f * (float)rng.NextDouble(), 0.5f, 1f + 18f * (float)rng.NextDouble());
            crate.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)rng.NextDouble() * 3f, 0f, 0f);
            // The platform moves at steps 0, 3, 6 and 9, so both with the crate on the ground and
            // with it far away.
            if (step % 3 == 0)
                platform.Transform.Position = new Vector3(-2f + 4f * (float)rng.NextDouble(), 0f, 13f * (float)rng.NextDouble());
            Frames(1);
            var version = NavigationSurface.Version;
            // Taken before Rebuild, which would replace the in-place result with the reference.
            var inPlace = Snapshot();
            // Shows that the frame took the in-place path; without this check, a whole bake on
            // each move would pass too.
            Assert.Equal(bakes, NavigationSurface.FullBakes);
            Assert.True(version > 0);

            NavigationSurface.Rebuild();
            var whole = Snapshot();
            Assert.Equal((whole.Width, whole.OriginX), (inPlace.Width, inPlace.OriginX));
            Assert.Equal(whole.Height, inPlace.Height);
            Assert.Equal(whole.Walkable, inPlace.Walkable);
            Assert.Equal(whole.Neighbours, inPlace.Neighbours);
            Assert.Equal(whole.Island, inPlace.Island);
            // The forced Rebuild is a whole bake itself, so the baseline is read again for the
            // next step.
            bakes = NavigationSurface.FullBakes;
        }
    }

    [Fact]
    public void A_source_moved_beyond_the_grid_bakes_the_whole_surface_again()
    {
        var level = NavTestLevel.BuildGroundWithHole();
        var platform = NavTestLevel.AddGround(level, -1f, 1f, 2f, 4f);
        Frames(1);
        Assert.True(NavigationSurface.IsWalkable(new Vector3(0, 0, 3)));
        var bakes = NavigationSurface.FullBakes;
        platform.Transform.Position = new Vector3(0f, 0f, 30f);
        Frames(1);
        // The platform spans z from 2 to 4 and moved by 30, so z = 33 lies in its middle.
        Assert.True(NavigationSurface.IsWalkable(new Vector3(0, 0, 33)));
        Assert.Equal(bakes + 1, NavigationSurface.FullBakes);
    }

    /// <summary>
    /// Ranges on arrays make copies, so a later bake cannot alter an earlier snapshot. They are cut
    /// at CellCount, as the grid's arrays may be longer than the cells in use.
    /// </summary>
    private static (float[] Height, bool[] Walkable, byte[] Neighbours, int[] Island, int Width, float OriginX) Snapshot()
    {
        var grid = NavigationSurface.Grid;
        var n = grid.CellCount;
        var walkable = grid.m_walkable[..n];
        var height = new float[n];
        // The height of a cell without ground carries no meaning and may differ between bakes;
        // NaN, which float.Equals treats as equal to itself, takes its place.
        for (var c = 0; c < n; c++)
            height[c] = grid.m_ground[c] ? grid.m_height[c] : float.NaN;
        return (height, walkable, grid.m_neighbours[..n], grid.m_island[..n], grid.Width, grid.OriginX);
    }
}
