using System.Numerics;
using Jitter2.Dynamics;

namespace FrenzyRun.Engine;

/// <summary>Records new contacts during the Jitter2 step; they are delivered after it, on the main thread.</summary>
internal static class ContactRecorder
{
    internal struct Contact
    {
        public long Key;
        public Collider A;
        public Collider B;
        public Vector3 Point;

        /// <summary>Points from B towards A.</summary>
        public Vector3 Normal;

        /// <summary>B's velocity minus A's, before the solver acts.</summary>
        public Vector3 RelativeVelocity;
    }

    public static readonly Action<Arbiter> OnBeginCollide = Record;

    // A crowd's worth of a step's new contacts from the start, so a fight seldom grows it in play.
    internal static readonly List<Contact> s_contacts = new(128);
    private static readonly Comparison<Contact> s_byKey = static (x, y) => x.Key.CompareTo(y.Key);

    public static void Reset() => s_contacts.Clear();

    private static void Record(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var a = Find(body1, data.Key.Key1, data.Key.Key2);
        var b = Find(body2, data.Key.Key1, data.Key.Key2);
        if (a == null || b == null)
            return;
        var relative1 = data.Contact0.RelativePosition1;
        // Jitter2's contact normal points from body 1 towards body 2.
        s_contacts.Add(new Contact
        {
            Key = PhysicsWorld.PairKey(a.m_id, b.m_id),
            A = a,
            B = b,
            Point = (body1.Position + relative1).N(),
            Normal = -data.Contact0.Normal.N(),
            RelativeVelocity = (body2.Velocity - body1.Velocity).N(),
        });
    }

    private static Collider? Find(RigidBody body, ulong id1, ulong id2)
    {
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if ((s.ShapeId == id1 || s.ShapeId == id2) && s is ColliderShape cs)
                return cs.Collider;
        }
        return null;
    }

    /// <summary>One entry per pair, in pair order: each contact is raised on both bodies.</summary>
    public static void SortUnique() => SortUnique(s_contacts);

    /// <summary>The same for any list of contacts (the physics warm-up sorts one of its own).</summary>
    internal static void SortUnique(List<Contact> list)
    {
        if (list.Count < 2)
            return;
        list.Sort(s_byKey);
        var write = 1;
        for (var read = 1; read < list.Count; read++)
        {
            if (list[read].Key != list[write - 1].Key)
                list[write++] = list[read];
        }
        list.RemoveRange(write, list.Count - write);
    }
}
