using Jitter2;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace FrenzyRun.Engine;

/// <summary>
/// Owns the Jitter2 world and the engine's own ordered lists of bodies and colliders (the world's own sets
/// change order, so game logic never iterates them). A world reset disposes it and starts a fresh one.
/// </summary>
internal static partial class PhysicsWorld
{
    public static readonly JVector DEFAULT_GRAVITY = new(0f, -9.81f, 0f);

    private static JWorld s_world = null!;
    private static int s_generation;
    private static int s_nextId;
    private static int s_step;

    // A fight's worth from the start: a floor of coins settling, a volley switching on and a wave dying grew
    // these in play, a frame at a time.
    private const int CROWD = 1024;
    private const int CHANGES_PER_STEP = 256;
    private const int PARTS_PER_BODY = 16;

    internal static readonly List<Collider> s_movedStatics = new(CHANGES_PER_STEP);
    internal static readonly Dictionary<int, Collider> s_byId = new();
    internal static readonly List<Rigidbody> s_bodies = new(CROWD);
    internal static readonly List<Collider> s_statics = new(CROWD);
    internal static readonly List<Collider> s_triggers = new(CROWD);
    private static readonly List<Rigidbody> s_dirtyBodies = new(CHANGES_PER_STEP);
    private static readonly List<Collider> s_dirtyStatics = new(CHANGES_PER_STEP);
    internal static readonly List<Collider> s_forget = new(CHANGES_PER_STEP);
    private static readonly List<Collider> s_scratchColliders = new(PARTS_PER_BODY);
    private static readonly List<Collider> s_massColliders = new(PARTS_PER_BODY);

    static PhysicsWorld()
    {
        SceneObject.s_layerChanged = LayerChanged;
        CreateWorld();
        StaticState.Register(Reset);
    }

    public static JWorld Jitter => s_world;

    public static int Generation => s_generation;

    /// <summary>Counts physics steps: what was built or moved in the current one is marked with it.</summary>
    public static int Step => s_step;

    public static void BeginStep()
    {
        s_step++;
        s_movedStatics.Clear();
    }

    private static void MarkStaticMoved(Collider c)
    {
        if (c.m_movedStep == s_step)
            return;
        c.m_movedStep = s_step;
        s_movedStatics.Add(c);
    }

    /// <summary>
    /// Whether a collider cannot have moved during the current step: static and untouched, on a kinematic body
    /// standing still, or on a sleeping body; in every case not built anew. Its overlaps are those of the last step.
    /// </summary>
    public static bool Resting(Collider c)
    {
        var rb = c.m_body;
        if (rb == null)
            return c.m_movedStep != s_step;
        var body = rb.m_jbody;
        if (body == null || rb.m_movedStep == s_step)
            return false;
        return rb.IsKinematic
            ? body.Velocity == JVector.Zero && body.AngularVelocity == JVector.Zero
            : !body.IsActive;
    }

    public static void Reset()
    {
        s_world.Dispose();
        s_spareBodies.Clear();
        s_generation++;
        s_nextId = 0;
        s_byId.Clear();
        s_bodies.Clear();
        s_statics.Clear();
        s_triggers.Clear();
        s_dirtyBodies.Clear();
        s_dirtyStatics.Clear();
        s_forget.Clear();
        s_movedStatics.Clear();
        s_relayered.Clear();
        CollisionFilter.Reset();
        TriggerTracker.Reset();
        ContactRecorder.Reset();
        JointRegistry.Reset();
        CreateWorld();
    }

    private static void CreateWorld()
    {
        s_world = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = DEFAULT_GRAVITY,
            BroadPhaseFilter = CollisionFilter.Instance,
        };
        s_world.DynamicTree.Filter = CollisionFilter.TracksPair;
        LibraryReserve.ForWorld(s_world);
    }

    public static void EnsureId(Collider c)
    {
        if (c.m_idGeneration == s_generation)
            return;
        c.m_idGeneration = s_generation;
        c.m_id = ++s_nextId;
        c.m_attached = false;
        c.m_body = null;
        c.m_staticBody = null;
        c.m_shape = null;
    }

    public static Collider? ById(int id) => s_byId.TryGetValue(id, out var c) ? c : null;

    public static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>Builds what changed since the last step (new bodies, new or resized colliders, joints).</summary>
    public static void Flush()
    {
        RetryPairs();
        for (var i = 0; i < s_dirtyStatics.Count; i++)
        {
            var c = s_dirtyStatics[i];
            if (c.m_staticDirty && c.m_attached && c.m_body == null)
                BuildStatic(c);
            c.m_staticDirty = false;
        }
        s_dirtyStatics.Clear();
        for (var i = 0; i < s_dirtyBodies.Count; i++)
        {
            var rb = s_dirtyBodies[i];
            if (rb.m_dirty && rb.IsLive)
                RebuildBody(rb);
            rb.m_dirty = false;
        }
        s_dirtyBodies.Clear();
        JointRegistry.Refresh();
    }

    private static void MarkDirty(Rigidbody rb)
    {
        if (rb.m_dirty)
            return;
        rb.m_dirty = true;
        s_dirtyBodies.Add(rb);
    }

    private static void MarkStaticDirty(Collider c)
    {
        if (c.m_staticDirty)
            return;
        c.m_staticDirty = true;
        s_dirtyStatics.Add(c);
    }

    private static void InsertById(List<Collider> list, Collider c)
    {
        var index = list.Count;
        while (index > 0 && list[index - 1].m_id > c.m_id)
            index--;
        list.Insert(index, c);
    }

    /// <summary>Ends a contact at once; the broad phase only filters pairs that are new.</summary>
    public static void DropContact(Collider a, Collider b)
    {
        var sa = a.m_shape;
        var sb = b.m_shape;
        if (sa == null || sb == null || !a.m_attached || !b.m_attached)
            return;
        if (s_world.GetArbiter(sa.ShapeId, sb.ShapeId, out var arbiter) || s_world.GetArbiter(sb.ShapeId, sa.ShapeId, out arbiter))
            s_world.Remove(arbiter);
    }
}
