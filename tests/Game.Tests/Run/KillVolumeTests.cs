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

    /// <summary>Pushes as a barrel's blast gives a crate a metre or two away; the course's right edge is 5 m out.</summary>
    public static TheoryData<string, float, bool> Pushes => new()
    {
        { "over the edge", 0.6f, true },
        { "along the course", -0.6f, false },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_crate_knocked_off_the_course_drops_into_the_kill_volume_and_one_pushed_along_it_stays(string _, float push, bool gone)
    {
        Launch();
        var root = World.FindWithTag(Killzone.TAG)!.Transform.Parent;
        var crate = World.Instantiate(Templates.Find(PropTemplates.CRATE), Player.Transform.Position + new Vector3(3.5f, 0f, 3f),
            Quaternion.Identity, root)!;
        // The run is on, as when a blast goes off.
        Press();
        Release();
        Frames(30);
        crate.GetComponent<PhysicsObstacle>()!.AddKnockbackForce(new Vector3(push, 0f, 0f));
        Advance(4f);
        Assert.Equal(gone, crate.IsDestroyed);
        Assert.Equal(gone, !TargetsMgr.Obstacles.Contains(crate));
        if (!gone)
            Assert.Equal(0f, crate.Transform.Position.Y, 3);
    }
}
