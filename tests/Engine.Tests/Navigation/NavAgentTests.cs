/*
 * Drives NavAgent over a test ground with a hole, and checks the motion that results frame by
 * frame or after a stretch of time. Each test builds the level first, places an agent through
 * MakeAgent, gives it a destination and then steps the world, which does the walking. The checks
 * cover staying on the surface, speed and stopping, avoidance, and what disabling, stopping or
 * warping does to the path.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Navigation;

public sealed class NavAgentTests : WorldTest
{
    /// <summary>
    /// The position is set before the agent is added, so the component starts out at its proper
    /// place. With an acceleration of 10, full speed of 3 is reached in 0.3 s.
    /// </summary>
    private static NavAgent MakeAgent(Vector3 position, float speed = 3f)
    {
        var obj = World.Create("Enemy");
        obj.Transform.Position = position;
        return obj.AddComponent(new NavAgent { Speed = speed, Acceleration = 10f });
    }

    [Fact]
    public void An_agent_walks_round_a_hole_to_its_goal_on_walkable_cells_and_stops_there()
    {
        // Timeline: the agent starts at the near end, heads for the far end; the hole lies across the straight line.
        NavTestLevel.BuildGroundWithHole();
        var agent = MakeAgent(new Vector3(0, 0, 2));
        var goal = new Vector3(0, 0, 18);

        Assert.True(agent.SetDestination(goal));
        // 600 frames are 10 s. The straight line of 16 units takes about 5.3 s at speed 3, which
        // leaves time for the way round the hole and for braking.
        for (var frame = 0; frame < 600; frame++)
        {
            Frames(1);
            var p = agent.Transform.Position;
            Assert.False(NavTestLevel.InHole(p), $"frame {frame}: agent in the hole at {p}");
            Assert.True(NavigationSurface.IsWalkable(p), $"frame {frame}: agent off the walkable surface at {p}");
            Assert.True(agent.Velocity.Length() <= agent.Speed + 1e-3f, $"frame {frame}: too fast");
        }

        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 0.05f, $"agent ended at {agent.Transform.Position}");
        Assert.True(agent.Velocity.Length() < 1e-3f);
        Assert.True(agent.RemainingDistance < 0.05f);
    }

    [Fact]
    public void A_disabled_agent_stops_where_it_is_and_takes_no_destination()
    {
        NavTestLevel.BuildGroundWithHole();
        var agent = MakeAgent(new Vector3(0, 0, 2));
        agent.SetDestination(new Vector3(0, 0, 18));
        Advance(1f);
        var moved = agent.Transform.Position;
        // Makes sure the agent was really under way, or the check that it stays put would prove
        // nothing.
        Assert.True(Vector3.Distance(moved, new Vector3(0, 0, 2)) > 1f);

        agent.Enabled = false;
        Advance(1f);

        Assert.Equal(moved, agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // A disabled agent answers false rather than storing the goal for later.
        Assert.False(agent.SetDestination(new Vector3(0, 0, 18)));
    }

    [Fact]
    public void An_agent_accelerates_turns_towards_its_way_and_stops_short_by_its_stopping_distance()
    {
        NavTestLevel.BuildGroundWithHole();
        var agent = MakeAgent(new Vector3(-4, 0, 1));
        agent.StoppingDistance = 1f;
        agent.SetDestination(new Vector3(4, 0, 1));

        Frames(1);
        // 10 / 60 is about 0.167 units a second.
        Assert.Equal(10f * FRAME, agent.Velocity.Length(), 3); // one frame of acceleration from standstill
        Advance(0.5f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f, "faces along +x, where it walks");
        Advance(5f);

        // The goal is at x = 4 and the stopping distance is 1, so the agent rests at x = 3 with 1
        // still remaining.
        Assert.Equal(3f, agent.Transform.Position.X, 1);
        Assert.Equal(1f, agent.RemainingDistance, 1);
    }

    [Fact]
    public void A_stopped_agent_holds_still_and_keeps_its_path()
    {
        NavTestLevel.BuildGroundWithHole();
        var agent = MakeAgent(new Vector3(-4, 0, 1));
        agent.SetDestination(new Vector3(4, 0, 1));
        Advance(0.5f);
        agent.IsStopped = true;
        // Gives the agent time to brake from 3 units a second before its position is noted; from
        // then on it must not move at all.
        Advance(1f);
        var held = agent.Transform.Position;
        Advance(0.5f);

        Assert.Equal(held, agent.Transform.Position);
        // Unlike disabling, stopping keeps the path.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Agents_sent_to_one_point_keep_apart()
    {
        NavTestLevel.BuildGroundWithHole();
        var a = MakeAgent(new Vector3(-2, 0, 2));
        var b = MakeAgent(new Vector3(2, 0, 2));
        a.SetDestination(new Vector3(0, 0, 5));
        b.SetDestination(new Vector3(0, 0, 5));

        Advance(4f);

        // Measured on the ground plane, without height.
        var gap = Vector2.Distance(new(a.Transform.Position.X, a.Transform.Position.Z), new(b.Transform.Position.X, b.Transform.Position.Z));
        // Radius 0.4 each: without steering both would stand on the point.
        Assert.True(gap > 0.4f, $"agents overlap: {gap} apart");
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_surface_and_refuses_points_far_from_it()
    {
        NavTestLevel.BuildGroundWithHole();
        var agent = MakeAgent(new Vector3(0, 0, 2));
        agent.SetDestination(new Vector3(0, 0, 18));

        // The point hovers 0.3 above the ground; Warp accepts it, drops the agent onto the surface
        // and discards the old path.
        Assert.True(agent.Warp(new Vector3(0, 0.3f, 16)));
        Assert.Equal(new Vector3(0, 0, 16), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.False(agent.Warp(new Vector3(0, 0, 10)));
        // A refused warp leaves the agent where it was.
        Assert.Equal(new Vector3(0, 0, 16), agent.Transform.Position);
    }

    [Fact]
    public void Walking_allocates_nothing_once_under_way()
    {
        NavTestLevel.BuildGroundWithHole();
        var agent = MakeAgent(new Vector3(0, 0, 2));
        agent.SetDestination(new Vector3(0, 0, 18));
        // Lets the first path and the buffers for it be set up before the measurement begins.
        Frames(5);

        var allocated = AllocatedBy(() =>
        {
            for (var k = 0; k < 10; k++)
            {
                // Asks for the path anew in each measured frame, so the search is held to zero
                // allocations as well as the walking.
                agent.SetDestination(new Vector3(0, 0, 18));
                Frames(1);
            }
        });

        Assert.Equal(0, allocated);
    }
}
