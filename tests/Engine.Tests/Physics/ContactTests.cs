/*
 * Checks which pairs of colliders meet, what their callbacks are told, and how changes to the
 * ignore rules take effect. Each test builds a scene, runs a fixed number of steps, then reads
 * positions or the Recorder logs, whose entries name the event and the other object's tag. The
 * Physics class is written with its full name because inside this namespace the bare word means
 * the namespace Engine.Tests.Physics.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Physics;

public sealed class ContactTests : PhysicsTest
{
    [Fact]
    public void A_ball_landing_tells_both_sides_once_with_the_other_tag()
    {
        var floor = Floor().AddComponent<Recorder>();
        var ball = Sphere("Ball", new Vector3(0, 2, 0), 0.5f, tag: "Ball").AddComponent<Recorder>();

        Steps(100);

        // The ball goes on resting on the floor for the remaining steps, so a single entry shows
        // that a lasting contact is not reported again.
        Assert.Equal(new[] { "hit Floor" }, ball.Log);
        Assert.Equal(new[] { "hit Ball" }, floor.Log);
        var hit = ball.Hits[0];
        Assert.True(hit.Normal.Y > 0.99f, $"the ball is pushed up, normal {hit.Normal}");
        // Each side gets the hit from its own view: the velocity is the other's relative to one's
        // own, and the normal points towards the receiver. Falling 1.5 before it touches, the ball
        // reaches about 5.4, well over the 3 asked for.
        Assert.True(hit.RelativeVelocity.Y > 3f, $"the floor comes up at the falling ball, {hit.RelativeVelocity}");
        Assert.Equal(0f, hit.Point.Y, 1);
        Assert.True(floor.Hits[0].Normal.Y < -0.99f);
        Assert.Same(floor.SceneObject, hit.SceneObject);
    }

    // Two boxes overlapping at rest, without gravity, in layers kept apart: nothing moves them out of their broad
    // phase boxes, so only the rule's change itself can bring their pair back.
    [Theory]
    [InlineData("the layers may meet again")]
    [InlineData("one box changes layer")]
    public void Colliders_kept_apart_by_their_layers_collide_at_once_when_the_rule_or_their_layer_changes(string change)
    {
        FrenzyRun.Engine.Physics.Gravity = Vector3.Zero;
        FrenzyRun.Engine.Physics.IgnoreLayerCollision(3, 4);
        var left = Box("Left", new Vector3(-0.3f, 0, 0), Vector3.One, Body.Dynamic, tag: "Left", layer: 3).AddComponent<Recorder>();
        var right = Box("Right", new Vector3(0.3f, 0, 0), Vector3.One, Body.Dynamic, tag: "Right", layer: 4);
        Steps(30);
        // The centres are 0.6 apart and the boxes 1 wide, so they overlap by 0.4; an empty log and
        // an unmoved box show that the rule held.
        Assert.Empty(left.Log);
        Assert.Equal(-0.3f, left.Transform.Position.X, 3);

        if (change == "the layers may meet again")
            FrenzyRun.Engine.Physics.IgnoreLayerCollision(3, 4, false);
        else
            right.Layer = 5;
        Steps(20);

        Assert.Equal(new[] { "hit Right" }, left.Log);
        // Boxes that just touch have centres 1 apart; 0.9 leaves room for the little overlap a
        // solver may keep.
        var apart = right.Transform.Position.X - left.Transform.Position.X;
        Assert.True(apart > 0.9f, $"the boxes are still {apart} apart");
    }

    [Fact]
    public void Triggers_never_push_and_ignored_pairs_pass_through()
    {
        Floor();
        var ghost = Sphere("Ghost", new Vector3(0, 2, 0), 0.5f, tag: "Ghost");
        var zone = Box("Zone", new Vector3(3, 0.5f, 0), Vector3.One, tag: "Zone", trigger: true);
        var ball = Sphere("Ball", new Vector3(3, 2, 0), 0.3f, tag: "Ball");
        FrenzyRun.Engine.Physics.IgnoreCollision(ghost.GetComponent<Collider>()!, World.FindWithTag("Floor")!.GetComponent<Collider>()!);

        Steps(60);

        Assert.True(ghost.Transform.Position.Y < -2f, "the ignored pair fell through the floor");
        // The ball comes to rest on the floor inside the zone, its centre one radius up. Had the
        // trigger pushed, it would lie on top of the zone at 1.3.
        Assert.Equal(0.3f, ball.Transform.Position.Y, 1);
        Assert.NotNull(zone);
    }

    [Fact]
    public void Ignoring_a_resting_pair_lets_the_top_one_sink_through()
    {
        Floor();
        var bottom = Box("Bottom", new Vector3(0, 0.5f, 0), Vector3.One, Body.Dynamic);
        var top = Box("Top", new Vector3(0, 1.5f, 0), new Vector3(0.5f), Body.Dynamic);
        Steps(50);
        Assert.Equal(1.25f, top.Transform.Position.Y, 1);

        FrenzyRun.Engine.Physics.IgnoreCollision(bottom.GetComponent<Collider>()!, top.GetComponent<Collider>()!);
        // A body that has gone to sleep while resting would stay where it is, so it is woken to
        // let gravity act under the new rule.
        BodyOf(top).WakeUp();
        Steps(50);

        // Half the top box's height above the floor, which puts it wholly inside the bottom one.
        Assert.Equal(0.25f, top.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        Floor();
        var ball = Sphere("Ball", new Vector3(0, 1, 0), 0.5f);
        ball.AddComponent<Thrower>();
        var log = ball.AddComponent<Recorder>();
        // The count runs on from whatever was logged before, so only the difference is compared.
        var errors = EngineLog.ErrorCount;

        Steps(50);

        Assert.Equal(new[] { "hit Floor" }, log.Log);
        Assert.Equal(errors + 1, EngineLog.ErrorCount);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
