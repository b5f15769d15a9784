/*
 * Checks how rigidbodies move, take forces, switch state and follow their transforms, by building
 * a small scene, running a fixed number of steps and comparing the result with a hand-worked
 * value. Tests about forces first set gravity to zero, so that any speed comes from the push
 * alone. Several run one step before acting, so that the body is already live, while others act
 * before the first step on purpose. The last test compares whole paths from two runs that start
 * with a world reset.
 */
using System.Numerics;
using FrenzyRun.Engine;
using PhysicsApi = FrenzyRun.Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests : PhysicsTest
{
    [Fact]
    public void Kinematic_switch_holds_drops_and_stops_a_body()
    {
        Floor();
        var crate = Box("Crate", new Vector3(0, 5, 0), Vector3.One, Body.Kinematic);
        var body = BodyOf(crate);

        // Half a second without support: a kinematic body must not fall.
        Steps(25);
        Assert.Equal(5f, crate.Transform.Position.Y, 4);

        body.IsKinematic = false;
        Steps(10);
        var falling = crate.Transform.Position.Y;
        // Under a gravity near 9.8, 0.2 s of falling covers about 0.2 m, which clears the 4.9
        // limit.
        Assert.True(falling < 4.9f, $"dropped to {falling}");

        body.IsKinematic = true;
        // Read before any step: the switch itself must clear the velocity, not the next simulation
        // step.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Steps(10);
        Assert.Equal(falling, crate.Transform.Position.Y, 4);

        body.IsKinematic = false;
        // Three seconds are enough to land and settle, with the unit crate's centre half a metre
        // above the floor.
        Steps(150);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_kinematic_body_moved_by_hand_pushes_a_dynamic_one()
    {
        Floor();
        var pusher = Box("Pusher", new Vector3(-3, 0.5f, 0), new Vector3(1, 1, 2), Body.Kinematic);
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, Body.Dynamic);
        for (var i = 0; i < 100; i++)
        {
            // Small moves of 0.04 per step, or 2 m/s, let the pusher meet the crate by contact
            // instead of jumping past it. A hundred of them take it from x -3 to 1.
            pusher.Transform.Position += new Vector3(0.04f, 0, 0);
            Steps(1);
        }
        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        // The pusher's front face ends at x 1.5 and the crate is half a metre deep on each side,
        // so a crate still in contact sits near x 2. The limit of 1.4 leaves slack.
        Assert.True(crate.Transform.Position.X > 1.4f, $"crate pushed to {crate.Transform.Position.X}");
    }

    [Fact]
    public void A_kinematic_body_turned_by_hand_turns_with_its_transform_and_sweeps_a_crate()
    {
        Floor();
        // A positive turn about +Y takes the arm's +X end towards −Z, into the crate.
        var arm = Box("Arm", new Vector3(0, 0.5f, 0), new Vector3(6, 0.5f, 0.3f), Body.Kinematic);
        var crate = Box("Crate", new Vector3(2, 0.5f, -1.2f), new Vector3(0.6f), Body.Dynamic);
        // Each pass turns the arm by 3°, so thirty passes make the quarter turn expected below.
        for (var i = 1; i <= 30; i++)
        {
            arm.Transform.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, i * MathF.PI / 60f);
            Steps(1);
        }
        var expected = Quaternion.CreateFromAxisAngle(Axes.Up, MathF.PI / 2f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(BodyOf(arm).Rotation, expected)) > 0.9999f, $"body turned to {BodyOf(arm).Rotation}");
        // The reference height is 0.3, where the 0.6 crate rests, not its starting 0.5, so
        // settling onto the floor does not count as being swept.
        Assert.True(Vector3.Distance(crate.Transform.Position, new Vector3(2, 0.3f, -1.2f)) > 0.5f, $"crate swept to {crate.Transform.Position}");
    }

    [Fact]
    public void Moving_a_dynamic_transform_by_hand_teleports_its_body()
    {
        Floor();
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, Body.Dynamic);
        Steps(5);
        // The body has been simulated for five steps by now, so the written position must win over
        // the simulated one and still hold five steps later.
        crate.Transform.Position = new Vector3(10, 0.5f, 0);
        Steps(5);
        Assert.Equal(10f, crate.Transform.Position.X, 2);
        Assert.Equal(10f, BodyOf(crate).Position.X, 2);
    }

    [Fact]
    public void MovePosition_carries_a_kinematic_body_and_its_transform()
    {
        var platform = Box("Platform", Vector3.Zero, new Vector3(2, 0.2f, 2), Body.Kinematic);
        BodyOf(platform).MovePosition(new Vector3(0, 0, 1));
        Steps(1);
        Assert.Equal(1f, platform.Transform.Position.Z, 4);
        // The move is a single one: the speed that carried the platform to z 1 in one step must
        // not carry it further.
        Steps(3);
        Assert.Equal(1f, platform.Transform.Position.Z, 4);
    }

    /// <summary>
    /// The ball weighs 2 and a step lasts 0.02 s. Impulse gives 10 / 2 = 5 and VelocityChange 10
    /// whatever the mass; Force gives 100 * 0.02 / 2 = 1 and Acceleration 100 * 0.02 = 2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 10f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    [InlineData(ForceMode.Force, 100f, 1f)]
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    public void Force_modes_change_velocity_as_named(ForceMode mode, float amount, float expectedSpeed)
    {
        PhysicsApi.Gravity = Vector3.Zero;
        var ball = Sphere("Ball", Vector3.Zero, 0.5f, mass: 2f);
        var body = BodyOf(ball);
        // Damping would eat into the speed during the later steps and blur the comparison.
        body.LinearDamping = 0;
        Steps(1);

        body.AddForce(new Vector3(amount, 0, 0), mode);
        Steps(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 2);
        // A force acts for one step only, so five more steps must leave the speed as it was.
        Steps(5);
        Assert.Equal(expectedSpeed, body.Velocity.X, 2);
    }

    [Fact]
    public void An_impulse_given_before_the_first_step_uses_the_body_mass()
    {
        PhysicsApi.Gravity = Vector3.Zero;
        var ball = Sphere("Ball", Vector3.Zero, 0.5f, mass: 4f);
        BodyOf(ball).AddImpulse(new Vector3(0, 0, 8));
        Steps(1);
        // 8 / 4 gives 2 m/s; a mass of 1 would show up as 8.
        Assert.Equal(2f, BodyOf(ball).Velocity.Z, 2);
    }

    [Fact]
    public void A_mass_set_on_a_live_body_takes_effect()
    {
        PhysicsApi.Gravity = Vector3.Zero;
        var ball = BodyOf(Sphere("Ball", Vector3.Zero, 0.5f));
        Steps(1);
        ball.Mass = 5f;
        ball.AddImpulse(new Vector3(10, 0, 0));
        // No step runs after the impulse, so Velocity must show it at once. 10 / 5 gives 2, where
        // the builder's mass of 1 would give 10.
        Assert.Equal(2f, ball.Velocity.X, 2);
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_from_its_centre_and_spares_those_out_of_reach()
    {
        PhysicsApi.Gravity = Vector3.Zero;
        var near = new List<Rigidbody>();
        // Eight crates stand 45° apart on a circle of radius 2, well inside the blast radius of 5;
        // the ninth, at 8, is outside it.
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            near.Add(BodyOf(Box($"Crate{i}", new Vector3(2 * MathF.Cos(angle), 0, 2 * MathF.Sin(angle)), new Vector3(0.5f), Body.Dynamic)));
        }
        var far = BodyOf(Box("Far", new Vector3(8, 0, 0), new Vector3(0.5f), Body.Dynamic));
        Steps(1);

        foreach (var body in near.Append(far))
            body.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        Steps(1);

        foreach (var body in near)
        {
            // Height is dropped because the blast centre is level with the crates and the push
            // should be purely horizontal.
            var outwards = Vector3.Normalize(body.Position with { Y = 0 });
            Assert.True(Vector3.Dot(Vector3.Normalize(body.Velocity), outwards) > 0.99f, $"{body.SceneObject.Name} moves {body.Velocity}");
            // The push fades linearly with distance: at 2 of 5 it is 10 * (1 - 0.4) = 6, and the
            // crates have mass 1, so the speed is 6 m/s.
            Assert.Equal(10f * (1 - 2f / 5f), body.Velocity.Length(), 1);
        }
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void An_upwards_modifier_lifts_bodies()
    {
        PhysicsApi.Gravity = Vector3.Zero;
        var crate = BodyOf(Box("Crate", new Vector3(2, 0, 0), new Vector3(0.5f), Body.Dynamic));
        Steps(1);
        // The crate is level with the blast centre, so without the modifier of 1 there would be no
        // upward push to measure.
        crate.AddExplosionForce(10f, Vector3.Zero, 5f, 1f, ForceMode.Impulse);
        Assert.True(crate.Velocity.Y > 1f, $"lifted: {crate.Velocity}");
    }

    [Fact]
    public void A_capsule_with_frozen_rotation_stays_upright_when_hit_off_centre()
    {
        Floor();
        var capsule = Capsule("Hero", new Vector3(0, 1, 0), 0.4f, 2f, Body.Dynamic);
        BodyOf(capsule).Constraints = RigidbodyConstraints.FreezeRotation;
        // The free capsule is the control: it takes the same hit and shows that the hit is strong
        // enough to topple an unfrozen body.
        var free = Capsule("Free", new Vector3(4, 1, 0), 0.4f, 2f, Body.Dynamic);
        Steps(5);
        // The ball strikes 0.8 above the capsule's centre, near the top of its 2 m height, to give
        // the hit a long lever.
        foreach (var obj in new[] { capsule, free })
            Sphere("Ball", obj.Transform.Position + new Vector3(-2, 0.8f, 0), 0.2f, mass: 5f).GetComponent<Rigidbody>()!.Velocity = new Vector3(15, 0, 0);

        Steps(100);

        // The dot product is the cosine of the tilt: 0.999 allows under 3°, while the free capsule
        // must lean more than about 25°.
        Assert.True(Vector3.Dot(capsule.Transform.Up, Axes.Up) > 0.999f, $"frozen capsule up {capsule.Transform.Up}");
        Assert.True(Vector3.Dot(free.Transform.Up, Axes.Up) < 0.9f, $"free capsule up {free.Transform.Up}");
    }

    [Fact]
    public void A_body_with_an_offset_child_collider_keeps_its_transform_offset()
    {
        Floor();
        var root = new SceneObject("Root");
        root.Transform.Position = new Vector3(0, 3, 0);
        root.AddComponent(new Rigidbody());
        var child = root.AddChild("Foot");
        child.Transform.LocalPosition = new Vector3(0, -1, 0);
        child.AddComponent(new BoxCollider { Size = new Vector3(1, 0.5f, 1) });
        // The rigidbody, child and collider are all in place before the tree enters the world.
        World.Add(root);

        Steps(150);

        // The foot rests on the floor, so the root sits a unit above it; the centre of mass is the foot's.
        Assert.Equal(0.25f, child.Transform.Position.Y, 1);
        Assert.Equal(1.25f, root.Transform.Position.Y, 1);
        Assert.Equal(0.25f, BodyOf(root).WorldCenterOfMass.Y, 1);
    }

    [Fact]
    public void Two_child_colliders_make_one_body_that_lands_level()
    {
        Floor();
        var bell = new SceneObject("Dumbbell");
        bell.Transform.Position = new Vector3(0, 2, 0);
        bell.AddComponent(new Rigidbody { Mass = 2f });
        // Both children stay at the parent's origin and only the collider centres move out to x -1
        // and 1. With no rigidbodies of their own, they both count towards the parent's body.
        foreach (var x in new[] { -1f, 1f })
            bell.AddChild(x < 0 ? "Left" : "Right").AddComponent(new SphereCollider { Radius = 0.4f, Center = new Vector3(x, 0, 0) });
        World.Add(bell);

        Steps(150);

        Assert.Equal(2, BodyOf(bell).Colliders.Count);
        Assert.Equal(0.4f, bell.Transform.Position.Y, 1);
        // A level bell has a right axis with no vertical part; a height check on the middle alone
        // would miss a tilt.
        Assert.True(MathF.Abs(bell.Transform.Right.Y) < 0.01f, $"level, right axis {bell.Transform.Right}");
    }

    [Fact]
    public void A_body_without_gravity_floats()
    {
        var floating = Sphere("Float", new Vector3(0, 5, 0), 0.2f);
        // Set before the first step, so the sphere never picks up any fall speed.
        BodyOf(floating).UseGravity = false;
        var falling = Sphere("Fall", new Vector3(2, 5, 0), 0.2f);
        Steps(25);
        Assert.Equal(5f, floating.Transform.Position.Y, 4);
        // Half a second at a gravity near 9.8 drops the second sphere by about 1.2 m, which shows
        // that gravity is on for the others.
        Assert.True(falling.Transform.Position.Y < 4f);
    }

    [Fact]
    public void Sleep_and_wake_up()
    {
        Floor();
        var crate = BodyOf(Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, Body.Dynamic));
        Steps(2);
        crate.Sleep();
        // The state is read after a step, so sleep has to last through simulation and not just
        // until it begins.
        Steps(1);
        Assert.True(crate.IsSleeping);
        crate.WakeUp();
        Steps(1);
        Assert.False(crate.IsSleeping);
    }

    [Fact]
    public void Removing_a_body_leaves_its_colliders_static()
    {
        var crate = Box("Crate", new Vector3(0, 2, 0), Vector3.One, Body.Dynamic);
        Steps(5);
        // Only the Rigidbody component goes; the object and its collider stay in the world.
        World.Destroy(crate.GetComponent<Rigidbody>());
        var y = crate.Transform.Position.Y;
        Steps(20);

        // Compared without tolerance: a static crate must not drift at all in 20 steps.
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // A ray from above shows that the collider still answers queries in its new static role.
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 10, 0), -Axes.Up, out var hit));
        Assert.Same(crate, hit.SceneObject);
    }

    // Timeline: a crate falls for 0.2 s, is switched off in mid-air, on again a step later, and falls three more steps.
    [Fact]
    public void A_falling_body_switched_off_and_on_logs_nothing_and_falls_on_at_its_speed()
    {
        var crate = Box("Crate", new Vector3(0, 10, 0), Vector3.One, Body.Dynamic);
        var body = BodyOf(crate);
        Steps(10);
        var speed = body.Velocity.Y;

        body.Enabled = false;
        Steps(1);
        body.Enabled = true;
        Steps(3);

        Assert.Equal(0, EngineLog.ErrorCount);
        // Ten steps of falling give roughly -2 m/s. A body restarted from rest would reach only
        // about -0.6 in three steps, so being faster than before proves that the old speed was
        // kept.
        Assert.True(speed < -1.5f && body.Velocity.Y < speed, $"kept falling: {speed} then {body.Velocity.Y} m/s");
    }
    // Bodies that leave the world are kept for the next ones: what they were (fast, spinning, jointed, touching the
    // floor, dynamic, kinematic or static) must not show in what takes their place, a falling ball or a static ledge.
    [Fact]
    public void Bodies_built_where_others_left_the_world_behave_as_in_a_fresh_world()
    {
        var fresh = BallOntoLedge(leftBefore: false, out _);
        var after = BallOntoLedge(leftBefore: true, out var bodiesAdded);

        // The second run must build its ledge and ball entirely from bodies already there, without
        // adding one.
        Assert.Equal(0, bodiesAdded);
        // Each of the 90 positions must match exactly, so even a tiny leftover from a former body
        // fails the test.
        Assert.Equal(fresh, after);
        // The ledge's top is at y 1 and the ball's radius is 0.3, so it comes to rest at 1.3.
        Assert.InRange(fresh[^1].Y, 1.29f, 1.31f);
    }

    /// <summary>The ball's path as it drops onto a ledge built at the same moment; answers how many library
    /// bodies that building added to the world.</summary>
    private static List<Vector3> BallOntoLedge(bool leftBefore, out int bodiesAdded)
    {
        // Both runs start from the same seed and an emptied world, which leaves the bodies left
        // behind as their one difference.
        World.Reset(seed: 1);
        Floor();
        if (leftBefore)
        {
            var arm = Box("Arm", new Vector3(0, 3, 0), new Vector3(2, 0.2f, 0.2f), Body.Dynamic);
            var hand = Box("Hand", new Vector3(1.2f, 3, 0), new Vector3(0.3f), Body.Dynamic);
            hand.AddComponent(new FigureJoint { ConnectedBody = BodyOf(arm) });
            var pusher = Box("Pusher", new Vector3(-2, 0.5f, 0), Vector3.One, Body.Kinematic);
            var shelf = Box("Shelf", new Vector3(0, 2, 4), new Vector3(1, 0.2f, 1));
            BodyOf(pusher).Velocity = new Vector3(3, 0, 0);
            BodyOf(arm).AngularVelocity = new Vector3(0, 0, 9);
            // More than a second of motion puts the bodies through speed, spin, joint forces and
            // contacts before they are destroyed.
            Steps(60);
            World.Destroy(shelf);
            World.Destroy(arm);
            World.Destroy(hand);
            World.Destroy(pusher);
            // Gives the removals a step to go through before the bodies are counted.
            Steps(1);
        }
        var before = PhysicsWorld.LibraryBodyCount;
        Box("Ledge", new Vector3(0, 0.5f, 4), new Vector3(2, 1, 2));
        var ball = Sphere("Ball", new Vector3(0, 3, 4), 0.3f);
        // The count is taken after a step, so that the ledge and ball have been built by then.
        // This step is not part of the recorded path.
        Steps(1);
        bodiesAdded = PhysicsWorld.LibraryBodyCount - before;
        var path = new List<Vector3>();
        // 1.8 s is ample for the 1.7 m drop, so the path holds the fall, the impact and the rest.
        for (var i = 0; i < 90; i++)
        {
            Steps(1);
            path.Add(ball.Transform.Position);
        }
        return path;
    }
}
