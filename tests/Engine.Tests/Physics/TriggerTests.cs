/*
 * Runs small physics scenes step by step and checks which enter and exit events trigger colliders
 * report, and to whom. Each test places boxes, spheres or capsules through helpers inherited from
 * PhysicsTest, adds Recorder components before the first step, steps the world and then reads the
 * recorded lines. The logs are compared as whole ordered lists nearly everywhere, so a repeated or
 * missing event fails as surely as a wrong one. Gravity is static state shared by the scenes, so
 * it is zeroed before bodies are stepped.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsTest
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this runs before each of them and keeps
    /// dynamic bodies on the X axis.
    /// </summary>
    public TriggerTests() => FrenzyRun.Engine.Physics.Gravity = Vector3.Zero;

    // A 1-unit trigger box at the origin; a 0.4 box crosses it along +X from x −3 to x +3 at 3 units/s.
    [Theory]
    [InlineData(Body.Static, Body.Kinematic)]
    [InlineData(Body.Static, Body.Dynamic)]
    [InlineData(Body.Kinematic, Body.Kinematic)]
    [InlineData(Body.Kinematic, Body.Dynamic)]
    [InlineData(Body.Dynamic, Body.Kinematic)]
    [InlineData(Body.Dynamic, Body.Dynamic)]
    [InlineData(Body.Kinematic, Body.Static)]
    [InlineData(Body.Dynamic, Body.Static)]
    public void Crossing_reports_one_enter_and_one_exit_to_both_objects(Body triggerBody, Body moverBody)
    {
        // Whichever side can move is the one that travels.
        var triggerMoves = moverBody == Body.Static;
        // When the other object is static, the trigger itself starts at x −3 and the relative path
        // stays the same.
        var trigger = Box("Zone", triggerMoves ? new Vector3(-3, 0, 0) : Vector3.Zero, Vector3.One, triggerBody, tag: "Zone", trigger: true);
        var mover = Box("Mover", triggerMoves ? Vector3.Zero : new Vector3(-3, 0, 0), new Vector3(0.4f), moverBody, tag: "Mover");
        var travelling = triggerMoves ? trigger : mover;
        var zoneLog = trigger.AddComponent<Recorder>();
        var moverLog = mover.AddComponent<Recorder>();
        // A kinematic body is carried by a component that writes its transform, a dynamic one by
        // its own velocity, so both ways of moving face the same checks.
        if (BodyOf(travelling).IsKinematic)
            travelling.AddComponent(new Mover { Velocity = new Vector3(3, 0, 0) });
        else
            BodyOf(travelling).Velocity = new Vector3(3, 0, 0);

        // The half sizes are 0.5 and 0.2, so the boxes overlap while their centres are less than
        // 0.7 apart: from 2.3 to 3.7 units of travel. This check has to fall inside that window
        // and the next one after it.
        Steps(50);
        Assert.Equal(new[] { "enter Mover" }, zoneLog.Log);
        Assert.Equal(new[] { "enter Zone" }, moverLog.Log);

        Steps(60);
        Assert.Equal(new[] { "enter Mover", "exit Mover" }, zoneLog.Log);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, moverLog.Log);
    }

    [Fact]
    public void Two_static_colliders_never_report()
    {
        // The wall lies wholly inside the zone from the start, so an empty log cannot come from a
        // lack of overlap.
        var zone = Box("Zone", Vector3.Zero, Vector3.One, trigger: true).AddComponent<Recorder>();
        Box("Wall", Vector3.Zero, new Vector3(0.5f));
        Steps(5);
        Assert.Empty(zone.Log);
    }

    // A bullet of radius 0.1 flies along +X into a trigger 0.5 thick; twenty start phases per speed.
    [Theory]
    [InlineData(30f, false)]
    [InlineData(30f, true)]
    [InlineData(120f, false)]
    [InlineData(120f, true)]
    public void A_fast_bullet_is_always_seen_entering_a_thin_trigger(float speed, bool bulletIsTrigger)
    {
        // Collecting the phases that fail, instead of asserting inside the loop, makes the failure
        // message list them all.
        var missed = new List<int>();
        for (var phase = 0; phase < 20; phase++)
        {
            // The constructor runs once per case, not once per phase, so the loop has to reset the
            // world and set gravity again itself.
            World.Reset(seed: phase);
            FrenzyRun.Engine.Physics.Gravity = Vector3.Zero;
            var target = Box("Target", new Vector3(3, 0, 0), new Vector3(0.5f, 2, 2), tag: "Target", trigger: !bulletIsTrigger).AddComponent<Recorder>();
            // Each phase starts 0.031 further back, which changes where the steps fall relative to
            // the target. Phase 19 starts at x −0.589 and travels about 3.24 units before it
            // touches the near face at 2.75.
            var bullet = Sphere("Bullet", new Vector3(-phase * 0.031f, 0, 0), 0.1f, tag: "Projectile", trigger: bulletIsTrigger);
            var body = BodyOf(bullet);
            body.UseGravity = false;
            body.LinearDamping = 0;
            body.Velocity = new Vector3(speed, 0, 0);
            Steps(20);
            // Two enters count as a miss too. When the bullet is the trigger, the solid target
            // still has to hear of it.
            if (target.Log.Count(l => l == "enter Projectile") != 1)
                missed.Add(phase);
        }
        Assert.Empty(missed);
    }

    [Theory]
    [InlineData(Body.Kinematic)]
    [InlineData(Body.Dynamic)]
    public void A_body_put_elsewhere_by_hand_does_not_pass_through_the_triggers_between(Body body)
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(0.5f, 2, 2), tag: "Zone", trigger: true).AddComponent<Recorder>();
        var player = Capsule("Player", new Vector3(-5, 0, 0), 0.4f, 1.8f, body);
        // These steps let the physics world take in the start position before the jump.
        Steps(2);

        // The straight line from x −5 to 5 runs through the zone, so a sweep between the two
        // positions would report a false enter. Mover writes the transform as well, but its short
        // moves really end inside a trigger.
        player.Transform.Position = new Vector3(5, 0, 0);
        Steps(5);

        Assert.Empty(zone.Log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabling_or_destroying_a_collider_inside_a_trigger_reports_its_exit(bool destroy)
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2), tag: "Zone", trigger: true).AddComponent<Recorder>();
        var visitor = Box("Visitor", Vector3.Zero, new Vector3(0.5f), Body.Kinematic, tag: "Visitor");
        Steps(2);
        Assert.Equal(new[] { "enter Visitor" }, zone.Log);

        // The visitor does not move in this test, so the exit can come only from its collider
        // going away.
        if (destroy)
            World.Destroy(visitor);
        else
            visitor.GetComponent<BoxCollider>()!.Enabled = false;
        Steps(2);
        Assert.Equal(new[] { "enter Visitor", "exit Visitor" }, zone.Log);

        // A destroyed visitor cannot return; a disabled one can, and counts as a new arrival.
        if (destroy)
            return;
        visitor.GetComponent<BoxCollider>()!.Enabled = true;
        Steps(2);
        Assert.Equal(new[] { "enter Visitor", "exit Visitor", "enter Visitor" }, zone.Log);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_its_body()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2), tag: "Zone", trigger: true).AddComponent<Recorder>();
        var root = new SceneObject("Root") { Tag = "Root" };
        root.Transform.Position = new Vector3(0, 5, 0);
        root.AddComponent(new Rigidbody { IsKinematic = true });
        var rootLog = root.AddComponent<Recorder>();
        var child = root.AddChild("Hand");
        child.Tag = "Hand";
        // The root stands at y 5 and the child 5 below it, which puts the sphere at the world
        // origin inside the zone. The root has a body but no collider of its own.
        child.Transform.LocalPosition = new Vector3(0, -5, 0);
        child.AddComponent(new SphereCollider { Radius = 0.2f });
        var childLog = child.AddComponent<Recorder>();
        World.Add(root);

        Steps(2);

        // The zone hears one enter, named after the object that holds the collider and not after
        // the body's object.
        Assert.Equal(new[] { "enter Hand" }, zone.Log);
        Assert.Equal(new[] { "enter Zone" }, rootLog.Log);
        Assert.Equal(new[] { "enter Zone" }, childLog.Log);
        Assert.Same(BodyOf(root), child.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Ignored_layers_do_not_report()
    {
        // Ghost and Solid overlap the zone in the same way and differ in layer, so the enter from
        // Solid shows that the zone works and only the pair 3 and 4 is silenced.
        FrenzyRun.Engine.Physics.IgnoreLayerCollision(3, 4);
        var zone = Box("Zone", Vector3.Zero, new Vector3(2), trigger: true, layer: 3).AddComponent<Recorder>();
        Box("Ghost", Vector3.Zero, new Vector3(0.5f), Body.Kinematic, tag: "Ghost", layer: 4);
        Box("Solid", Vector3.Zero, new Vector3(0.5f), Body.Kinematic, tag: "Solid", layer: 5);
        Steps(2);
        Assert.Equal(new[] { "enter Solid" }, zone.Log);
    }

    /// <summary>Moves its transform by hand every physics step.</summary>
    private sealed class Mover : Component
    {
        public Vector3 Velocity;

        /// <summary>
        /// Scaling by the fixed step makes Velocity a speed in units per second.
        /// </summary>
        protected internal override void FixedUpdate() => Transform.Position += Velocity * GameTime.FixedDeltaTime;
    }

    // Bodies at rest are not looked at again, yet their overlaps hold: no exit while asleep, and the exit once
    // woken and gone; a still trigger still sees a solid body arrive.
    [Fact]
    public void Overlaps_at_rest_hold_while_asleep_and_end_when_the_body_leaves()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true).AddComponent<Recorder>();
        var ball = Sphere("Ball", Vector3.Zero, 0.2f, tag: "Ball");
        var still = Capsule("Sentry", new Vector3(4, 0, 0), 0.5f, 2f, trigger: true).AddComponent<Recorder>();
        var body = BodyOf(ball);
        Steps(2);
        // Sleep is forced here, so the test does not depend on how long a body takes to doze off.
        body.Sleep();
        Steps(200);
        Assert.True(body.IsSleeping);
        Assert.Equal(new[] { "enter Ball" }, zone.Log);

        body.WakeUp();
        body.LinearDamping = 0f;
        body.Velocity = new Vector3(3, 0, 0);
        // The ball leaves the zone at x 1.2 (1 + 0.2) and touches the sentry at x 3.3 (4 − 0.5 −
        // 0.2). These steps must carry it past both points but not out of the sentry's far side,
        // as that log expects no exit.
        Steps(65);
        Assert.Equal(new[] { "enter Ball", "exit Ball" }, zone.Log);
        Assert.Equal(new[] { "enter Ball" }, still.Log);
    }
}
