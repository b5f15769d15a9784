/*
 * Checks path finding, walkability and point sampling on NavigationSurface against small grounds
 * whose right answers can be worked out by hand. Ground comes from NavTestLevel pieces or a
 * registered scene, and no test asks for the surface to be built: added ground and an added or
 * disabled obstacle show in the very next query. A moved obstacle and an unloaded scene are
 * checked only after one frame. Paths round obstacles are judged by status, length and sampled
 * points, since their exact bends depend on the grid.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Navigation;

public sealed class PathQueryTests : WorldTest
{
    /// <summary>
    /// Filled by each CalculatePath call. xUnit makes a new instance for each test case, so it
    /// starts empty, while several queries within one test reuse it.
    /// </summary>
    private readonly List<Vector3> m_corners = new();

    [Fact]
    public void Open_ground_gives_a_straight_path_to_the_destination()
    {
        NavTestLevel.BuildGroundWithHole();

        var status = NavigationSurface.CalculatePath(new Vector3(-4, 0, 1), new Vector3(4, 0, 6), m_corners);

        Assert.Equal(NavPathStatus.Complete, status);
        // Two corners are just the start and the end: nothing lies between them, so no grid step
        // may survive as a bend.
        Assert.Equal(2, m_corners.Count);
        Assert.Equal(new Vector3(-4, 0, 1), m_corners[0]);
        Assert.Equal(new Vector3(4, 0, 6), m_corners[^1]);
    }

    [Fact]
    public void A_path_past_a_hole_goes_round_it_on_walkable_cells_and_is_smoothed()
    {
        NavTestLevel.BuildGroundWithHole();

        var status = NavigationSurface.CalculatePath(new Vector3(0, 0, 2), new Vector3(0, 0, 18), m_corners);

        Assert.Equal(NavPathStatus.Complete, status);
        // Checking the corners alone would miss a segment that cuts across the hole between two
        // good corners, so the whole line is sampled.
        foreach (var p in NavTestLevel.Along(m_corners))
        {
            Assert.False(NavTestLevel.InHole(p), $"path crosses the hole at {p}");
            Assert.True(NavigationSurface.IsWalkable(p), $"path leaves the walkable surface at {p}");
        }
        // Round a corner of the hole (kept 0.4 off it): the shortest way is about 17.9 long; the grid's own
        // eight-way steps would make about 18.8 of it, so a string-pulled path must come in well under that.
        var length = NavTestLevel.Length(m_corners);
        // The eight-way figure: getting 3.4 sideways and back takes 6.8 of the 16 forward on
        // diagonals, 2 × 4.81 long, and the other 9.2 straight, 18.8 in all. The upper bound of
        // 18.3 shuts that out.
        Assert.InRange(length, 17.3f, 18.3f);
        Assert.InRange(m_corners.Count, 3, 6);
    }

    [Fact]
    public void An_unreachable_destination_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        var level = NavTestLevel.BuildGroundWithHole();
        NavTestLevel.AddGround(level, 10, 14, 0, 4); // an island beyond a 5 m gap

        var status = NavigationSurface.CalculatePath(new Vector3(0, 0, 2), new Vector3(12, 0, 2), m_corners);

        Assert.Equal(NavPathStatus.Partial, status);
        var end = m_corners[^1];
        Assert.True(NavigationSurface.IsWalkable(end));
        // The ground ends at x = 5 and walkable points keep 0.4 off its edge, so the point nearest
        // the island is near x = 4.6, level with the destination at z = 2.
        Assert.InRange(end.X, 4.2f, 5f);
        Assert.InRange(end.Z, 1.5f, 2.5f);
    }

    /// <summary>
    /// Unlike the island, which has ground of its own and gives a partial path, these points are 10
    /// beyond the far end and 15 beyond the side, with nothing to snap to. The status is then
    /// Invalid and the list holds no corners, not even the start.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 30f)] // nowhere near the ground
    [InlineData(-20f, 0f, 5f)]
    public void A_destination_far_from_any_ground_gives_no_path(float x, float y, float z)
    {
        NavTestLevel.BuildGroundWithHole();

        var status = NavigationSurface.CalculatePath(new Vector3(0, 0, 2), new Vector3(x, y, z), m_corners);

        Assert.Equal(NavPathStatus.Invalid, status);
        Assert.Empty(m_corners);
    }

    [Theory]
    [InlineData(0f, 0f, 4f, true)]      // open ground
    [InlineData(-4f, 0f, 10f, true)]    // middle of a side strip
    [InlineData(0f, 0f, 10f, false)]    // in the hole
    [InlineData(0f, 0f, 7.8f, false)]   // closer to the hole than an agent's radius
    [InlineData(4.8f, 0f, 4f, false)]   // closer to the outer edge than an agent's radius
    [InlineData(0f, -5f, 4f, false)]    // far below the ground
    [InlineData(0f, 0.5f, 4f, true)]    // a little above it
    public void Walkable_points_keep_off_holes_and_edges(float x, float y, float z, bool walkable)
    {
        NavTestLevel.BuildGroundWithHole();

        Assert.Equal(walkable, NavigationSurface.IsWalkable(new Vector3(x, y, z)));
    }

    [Fact]
    public void Sampling_finds_the_nearest_walkable_point_within_reach()
    {
        NavTestLevel.BuildGroundWithHole();

        // From the middle of the hole the nearest walkable point is about 2.4 away, so a reach of
        // 3 finds it and the reach of 1 below must fail.
        Assert.True(NavigationSurface.SamplePosition(new Vector3(0, 0, 10), 3f, out var hit));
        Assert.True(NavigationSurface.IsWalkable(hit.Position));
        Assert.InRange(hit.Position.Z, 12.3f, 12.7f); // the far side of the hole is nearest (2.4 off, against 2.6)
        Assert.Equal(Vector3.Distance(new Vector3(0, 0, 10), hit.Position), hit.Distance, 3);
        Assert.False(NavigationSurface.SamplePosition(new Vector3(0, 0, 10), 1f, out _));
    }

    [Fact]
    public void An_obstacle_is_carved_out_and_paths_go_round_it_until_it_is_disabled()
    {
        NavTestLevel.BuildGroundWithHole();
        var wall = World.Create("Wall");
        wall.Transform.Position = new Vector3(0, 0.5f, 4);
        var obstacle = wall.AddComponent(new NavObstacle { Size = new Vector3(6, 1, 0.5f) });

        Assert.False(NavigationSurface.IsWalkable(new Vector3(0, 0, 4)));
        Assert.Equal(NavPathStatus.Complete, NavigationSurface.CalculatePath(new Vector3(0, 0, 1), new Vector3(0, 0, 7), m_corners));
        // The straight way is 6. Even hugging the ends of the wall, at x = ±3, would take about
        // 8.6, so anything above 8 has gone round.
        Assert.True(NavTestLevel.Length(m_corners) > 8f, "the path goes round the wall");

        obstacle.Enabled = false;

        Assert.True(NavigationSurface.IsWalkable(new Vector3(0, 0, 4)));
        NavigationSurface.CalculatePath(new Vector3(0, 0, 1), new Vector3(0, 0, 7), m_corners);
        // Exactly 6 also shows that a query replaces the corners of the one before; had it added
        // to them, the earlier detour would still count.
        Assert.Equal(6f, NavTestLevel.Length(m_corners), 3);
    }

    [Fact]
    public void A_moved_obstacle_is_carved_where_it_now_stands_from_the_next_frame()
    {
        NavTestLevel.BuildGroundWithHole();
        var crate = World.Create("Crate");
        crate.Transform.Position = new Vector3(-2, 0.5f, 4);
        crate.AddComponent(new NavObstacle());
        // Querying before the move makes sure the crate has been carved at its old place, so the
        // later checks prove that this hole closes and not merely that a first build is right.
        Assert.False(NavigationSurface.IsWalkable(new Vector3(-2, 0, 4)));

        crate.Transform.Position = new Vector3(2, 0.5f, 4);
        Frames(1);

        Assert.True(NavigationSurface.IsWalkable(new Vector3(-2, 0, 4)));
        Assert.False(NavigationSurface.IsWalkable(new Vector3(2, 0, 4)));
    }

    /// <summary>
    /// Three pieces stand side by side along x with no gaps, so only the rises between them, 0.2
    /// and then 1.0, can decide whether a path goes through.
    /// </summary>
    [Fact]
    public void A_step_too_high_is_an_edge_and_a_low_one_is_walked_over()
    {
        var level = World.Create("Level");
        NavTestLevel.AddGround(level, 0, 4, 0, 4);
        NavTestLevel.AddGround(level, 4, 8, 0, 4, top: 0.2f);  // a kerb
        NavTestLevel.AddGround(level, 8, 12, 0, 4, top: 1.2f); // a ledge

        Assert.Equal(NavPathStatus.Complete, NavigationSurface.CalculatePath(new Vector3(1, 0, 2), new Vector3(6, 0.2f, 2), m_corners));
        // The path ends at the kerb's own height, not at that of the ground it started from.
        Assert.Equal(0.2f, m_corners[^1].Y, 3);
        Assert.Equal(NavPathStatus.Partial, NavigationSurface.CalculatePath(new Vector3(1, 0, 2), new Vector3(10, 1.2f, 2), m_corners));
    }

    [Fact]
    public void The_surface_follows_scenes_being_loaded_and_unloaded()
    {
        Scenes.Register("Chunk", scene =>
        {
            var ground = scene.Add(new SceneObject("Ground"));
            // Centred half a unit down and 1 thick, the ground has its top at y = 0, so the origin
            // lies on it, 2 from each edge.
            ground.AddComponent(new NavSurfaceSource { Center = new Vector3(0, -0.5f, 0), Size = new Vector3(4, 1, 4) });
        });
        // Registering a scene must not build it: there is no ground until it is loaded.
        Assert.False(NavigationSurface.IsWalkable(Vector3.Zero));

        Scenes.LoadAdditive("Chunk");
        Assert.True(NavigationSurface.IsWalkable(Vector3.Zero));

        Scenes.UnloadAsync("Chunk");
        Frames(1);
        Assert.False(NavigationSurface.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void A_repeated_query_allocates_nothing()
    {
        NavTestLevel.BuildGroundWithHole();
        // Warm the same queries first: buffers reach their size and the runtime's one-off work is done.
        for (var k = 0; k < 10; k++)
            NavigationSurface.CalculatePath(new Vector3(0, 0, 2), new Vector3(0.1f * k, 0, 18), m_corners);

        var allocated = AllocatedBy(() =>
        {
            // The same ten destinations as in the warm-up, x from 0 to 0.9, so no query needs a
            // larger buffer than one already run.
            for (var k = 0; k < 10; k++)
                NavigationSurface.CalculatePath(new Vector3(0, 0, 2), new Vector3(0.1f * k, 0, 18), m_corners);
        });

        Assert.Equal(0, allocated);
    }
}
