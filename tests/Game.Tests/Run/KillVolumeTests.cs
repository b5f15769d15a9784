using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

namespace Game.Tests.Run;

/// <summary>The kill volume the level builder lays under the course, in the real game.</summary>
public sealed class KillVolumeTests : MainSceneRun
{
    [Fact]
    public void Glass_shards_thrown_off_the_course_vanish_in_the_kill_volume_and_those_on_it_stay()
    {
        Launch();
        var zone = World.FindWithTag(Killzone.TAG)!;
        Assert.True(zone.Transform.Position.Y < -2f, "the kill volume lies below the course");
        // A pane hanging over the right-hand edge, a little ahead of the start.
        var start = Player.Transform.Position;
        var glass = World.Instantiate(Templates.Find(PropTemplates.GLASS), start + new Vector3(4.6f, 0f, 1.5f), Quaternion.Identity,
            zone.Transform.Parent)!.GetComponent<Glass>()!;
        var shards = glass.SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true);

        // Run right to below the pane, then up through it, and let go.
        Press();
        DragTo(0.1f, 0f);
        for (var i = 0; i < 120 && Player.Transform.Position.X < start.X + 4.2f; i++)
            World.Step(FRAME);
        DragTo(0f, 0.1f);
        for (var i = 0; i < 120 && !glass.Shattered; i++)
            World.Step(FRAME);
        Release();
        Assert.True(glass.Shattered);
        Assert.False(Player.GetComponent<CharacterController>()!.dead);

        Advance(4f);
        Assert.Contains(shards, s => s.IsDestroyed);
        Assert.Contains(shards, s => !s.IsDestroyed);
        Assert.All(shards.Where(s => !s.IsDestroyed), s => Assert.True(s.Transform.Position.Y > -0.5f, $"a shard is left falling at {s.Transform.Position}"));
    }
}
