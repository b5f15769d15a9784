using Jitter2.Dynamics;

namespace FrenzyRun.Engine;

internal static partial class PhysicsWorld
{
    /// <summary>
    /// Enough for the bodies a fight retires between two waves; the rest leave the world. A new library body's
    /// contact and joint sets start empty and allocate as they grow at its first touches, so a body that has
    /// lived is worth keeping.
    /// </summary>
    private const int MAX_SPARE_BODIES = 256;

    private static readonly Stack<RigidBody> s_spareBodies = new(MAX_SPARE_BODIES);
    private static readonly List<Jitter2.Dynamics.Constraints.Constraint> s_strippedConstraints = new(PARTS_PER_BODY);
    private static readonly List<Arbiter> s_strippedContacts = new(PARTS_PER_BODY);

    /// <summary>Every body in the library's world, spares included.</summary>
    public static int LibraryBodyCount => s_world.RigidBodies.Count;

    /// <summary>A spare body if there is one, else a new one; whoever takes it sets it up in full.</summary>
    private static RigidBody TakeBody()
    {
        if (!s_spareBodies.TryPop(out var body))
        {
            body = s_world.CreateRigidBody();
            LibraryReserve.ForNewBody(s_world, body);
            return body;
        }
        body.DeactivationTime = s_deactivationTime;
        return body;
    }

    /// <summary>
    /// A body no component holds any more is kept for the next one, static and bare: out of the solver's way,
    /// with nothing that could touch it.
    /// </summary>
    private static void RetireBody(RigidBody body)
    {
        // Stripped even when it goes, so that its shapes are free for their colliders to use again.
        Strip(body);
        if (s_spareBodies.Count >= MAX_SPARE_BODIES)
        {
            s_world.Remove(body);
            return;
        }
        body.Tag = null;
        body.MotionType = MotionType.Static;
        s_spareBodies.Push(body);
    }

    /// <summary>What removing the body would end: its shapes, joints, contacts and pending forces.</summary>
    private static void Strip(RigidBody body)
    {
        RemoveShapes(body);
        if (body.Constraints.Count > 0)
        {
            s_strippedConstraints.Clear();
            foreach (var c in body.Constraints)
                s_strippedConstraints.Add(c);
            foreach (var c in s_strippedConstraints)
                s_world.Remove(c);
            s_strippedConstraints.Clear();
        }
        if (body.Contacts.Count > 0)
        {
            s_strippedContacts.Clear();
            foreach (var a in body.Contacts)
                s_strippedContacts.Add(a);
            foreach (var a in s_strippedContacts)
                s_world.Remove(a);
            s_strippedContacts.Clear();
        }
        if (body.MotionType == MotionType.Static)
            return;
        body.Force = default;
        body.Torque = default;
        body.Velocity = default;
        body.AngularVelocity = default;
    }
}
