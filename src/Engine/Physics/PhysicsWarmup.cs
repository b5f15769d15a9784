using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace FrenzyRun.Engine;

/// <summary>
/// Plays a moment of physics in a world of its own, on the calling thread, so that what a game's first fall and
/// first crowd need is compiled before they happen: the shapes the colliders make, their pairs' collision code, a
/// ragdoll's joints, contacts coming to rest, a bullet's continuous collision, rays, sweeps and overlap tests. The
/// physics library reaches most of it through generic code made per shape and constraint, which compiling ahead by
/// walking calls cannot see. Nothing of the engine's own world, objects or settings is touched; the library's
/// bodies only draw their ids from the same counter, in an order the solver does not depend on.
/// </summary>
public static class PhysicsWarmup
{
    private const float STEP = 1f / 60f;
    private const int STEPS = 90;
    private const int LIMB_PARTS = 8;
    private const int CROWD_CONTACTS = 40;

    /// <summary>
    /// The physics library's types whose code a moment of physics does not reliably reach but a first fight did:
    /// the exact arithmetic its deep-contact search turns to for close calls. For a code warm-up to compile whole; a
    /// name the library no longer has is left out.
    /// </summary>
    public static IReadOnlyList<Type> RarelyReachedTypes { get; } =
        [.. new[] { "Jitter2.Collision.ExpansionArithmetic" }.Select(typeof(JWorld).Assembly.GetType).OfType<Type>()];

    /// <summary>Runs <see cref="Run"/> on a background thread of its own; a failure is logged as a warning, since
    /// it costs only the head start.</summary>
    public static void Start()
    {
        new Thread(() =>
        {
            try
            {
                Run();
            }
            catch (Exception e)
            {
                EngineLog.Warning($"The physics warm-up stopped: {e.Message}");
            }
        })
        { IsBackground = true, Name = "Physics warm-up" }.Start();
    }

    /// <summary>Builds, steps and disposes the world: some tens of milliseconds the first time in a process.</summary>
    public static void Run()
    {
        using var world = new JWorld { SolveMode = SolveMode.Deterministic };
        var ground = world.CreateRigidBody();
        ground.AddShape(new TransformedShape(new BoxShape(new JVector(20, 1, 20)), new JVector(0, -0.5f, 0), JMatrix.Identity));
        ground.MotionType = MotionType.Static;

        // A ragdoll's trunk and head falling onto the ground and onto a box, a ball and each other.
        var hips = Body(world, new CapsuleShape(0.2f, 0.4f), new JVector(0, 2f, 0));
        var chest = Body(world, new CapsuleShape(0.22f, 0.3f), new JVector(0, 2.6f, 0));
        var head = Body(world, new SphereShape(0.15f), new JVector(0, 3.1f, 0));
        var crate = Body(world, new BoxShape(new JVector(0.8f, 0.8f, 0.8f)), new JVector(0.3f, 0.5f, 0.2f));
        var ball = Body(world, new SphereShape(0.3f), new JVector(-0.4f, 1.2f, 0));
        Joint(world, hips, chest, new JVector(0, 2.3f, 0));
        Joint(world, chest, head, new JVector(0, 2.95f, 0));
        // Limbs: a whole ragdoll's joints are more than the solver sorts by simple insertion.
        var limb = hips;
        for (var i = 1; i <= LIMB_PARTS; i++)
        {
            var part = Body(world, new CapsuleShape(0.08f, 0.2f), new JVector(0.22f * i, 2f, 0));
            Joint(world, limb, part, new JVector(0.22f * i - 0.11f, 2f, 0));
            limb = part;
        }
        // A bullet: small, in continuous collision, fast enough to pass the crate within a step.
        var bullet = Body(world, new SphereShape(0.05f), new JVector(-3f, 0.5f, 0.2f));
        bullet.AffectedByGravity = false;
        bullet.EnableCcd = true;
        bullet.Velocity = new JVector(120f, 0, 0);
        var mover = Body(world, new CapsuleShape(0.4f, 1f), new JVector(2, 1f, 0));
        mover.MotionType = MotionType.Kinematic;
        mover.Velocity = new JVector(-1f, 0, 0);
        chest.Velocity = new JVector(0, 0, 3f);

        var tree = world.DynamicTree;
        var found = new List<IDynamicTreeProxy>();
        for (var i = 0; i < STEPS; i++)
        {
            world.Step(STEP, multiThread: false);
            tree.RayCast(new JVector(0, 5, 0), new JVector(0, -1, 0), 10f, null, null, out _, out _, out _);
            RigidBodyShape probe = (RigidBodyShape)hips.Shapes[0];
            var orientation = hips.Orientation;
            var from = hips.Position;
            var delta = new JVector(0, -0.2f, 0);
            tree.SweepCast(in probe, in orientation, in from, in delta, 1f, null, null, out _, out _, out _, out _, out _);
            var box = ball.Shapes[0].WorldBoundingBox;
            tree.Query(found, in box);
            found.Clear();
            RigidBodyShape a = (RigidBodyShape)ball.Shapes[0];
            RigidBodyShape b = (RigidBodyShape)crate.Shapes[0];
            var qa = ball.Orientation;
            var qb = crate.Orientation;
            var pa = ball.Position;
            var pb = crate.Position;
            NarrowPhase.Overlap(in a, in b, in qa, in qb, in pa, in pb);
        }
        world.Remove(chest);
        SortContacts();
    }

    /// <summary>A crowd's contacts and trigger pairs, more than a sort does by simple insertion, put in pair order
    /// as the engine's recorder and trigger tracker put a step's: their lists and sorts are made for these types.</summary>
    private static void SortContacts()
    {
        var contacts = new List<ContactRecorder.Contact>();
        var pairs = new List<long>();
        for (var i = 0; i < CROWD_CONTACTS; i++)
        {
            contacts.Add(new ContactRecorder.Contact { Key = (i * 7919L) % 13 });
            pairs.Add((i * 7919L) % 13);
        }
        ContactRecorder.SortUnique(contacts);
        TriggerTracker.SortUnique(pairs);
    }

    private static RigidBody Body(JWorld world, RigidBodyShape primitive, JVector position)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new TransformedShape(primitive, JVector.Zero, JMatrix.Identity));
        body.Position = position;
        return body;
    }

    // The engine's own ragdoll joint, outside any scene, with its default limits: every constraint it makes.
    private static void Joint(JWorld world, RigidBody upper, RigidBody lower, JVector anchor)
    {
        var limb = new FigureJoint();
        limb.MakeConstraints(world, upper, lower, anchor.N(), System.Numerics.Vector3.UnitY);
    }
}
