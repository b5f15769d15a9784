using System.Numerics;
using Engine.Tests;
using FrenzyRun.Engine;
using FrenzyRun.Showcase;

namespace FrenzyRun.Tests;

public sealed class SandboxSceneTests : WorldTest
{
    private static bool InHole(Vector3 p) =>
        p.X > SandboxScene.HOLE_MIN_X && p.X < SandboxScene.HOLE_MAX_X && p.Z > SandboxScene.HOLE_MIN_Z && p.Z < SandboxScene.HOLE_MAX_Z;

    // Timeline: the scene loads with seed 1 and runs ten seconds at 60 frames a second: the shuttle crosses the
    // trigger five times, each agent walks at least one leg between goals (never through the hole), settled bodies
    // are dropped again, the ragdoll is stood up again at 6 s and let go at 6.8 s.
    [Fact]
    public void Ten_seconds_of_the_sandbox_run_clean_light_the_trigger_and_bring_agents_to_goals()
    {
        SandboxScene.Register();
        Assert.NotNull(Scenes.LoadAdditive(SandboxScene.NAME));
        var trigger = World.FindFirstComponent<TriggerLight>()!;
        var walkers = World.FindAllComponents<GoalWalker>();
        var bodies = World.FindAllComponents<BodyDropper>();
        var ragdoll = World.FindFirstComponent<RagdollDropper>()!;
        var triggerLit = false;

        for (var frame = 0; frame < 600; frame++)
        {
            Frames(1);
            triggerLit |= trigger.Inside > 0;
            foreach (var walker in walkers)
                Assert.False(InHole(walker.Transform.Position), $"frame {frame}: {walker.Name} in the hole at {walker.Transform.Position}");
        }

        Assert.Equal(0, EngineLog.ErrorCount);
        // The shuttle passes through the trigger every two seconds.
        Assert.True(trigger.Entries >= 4 && triggerLit, $"the shuttle entered the trigger {trigger.Entries} times");
        Assert.All(walkers, w => Assert.True(w.Arrivals >= 1, $"{w.Name} reached no goal"));
        Assert.True(bodies.Sum(b => b.Drops) >= 1, "a settled body was dropped again");
        // The second figure, let go at 6.8 s, lies on the floor in one piece.
        Assert.Equal(2, ragdoll.Releases);
        var parts = ragdoll.Current!.GetComponentsInChildren<Rigidbody>();
        Assert.Equal(10, parts.Count);
        Assert.All(parts, p => Assert.True(p.Transform.Position.Y is > 0f and < 1f, $"{p.Name} lies at {p.Transform.Position}"));
    }
}
