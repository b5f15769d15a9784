using Jitter2.Collision;

namespace FrenzyRun.Engine;

/// <summary>
/// Which collider pairs may touch: never a trigger (triggers are found by queries after the step, so the solver
/// never sees them), never two layers the matrix keeps apart, never a pair told to ignore each other.
/// </summary>
/// <remarks>The layer matrix also keeps pairs out of the broad phase's pair table (<see cref="TracksPair"/>):
/// a crowd of enemies and their ragdolls' parts overlap in thousands of pairs that no step or trigger could use.
/// The table only tries a pair again when one side moves out of its box, so a rule that lets two layers meet
/// again, or a collider changing layer, has its pairs tried at once (<see cref="TakeLoosened"/>).</remarks>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    public static readonly CollisionFilter Instance = new();

    /// <summary>The broad phase's filter for its pair table: the library's own (a body's shapes never pair with
    /// each other), and not two colliders of layers kept apart.</summary>
    public static readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> TracksPair = KeepsPair;

    private static readonly uint[] s_layerIgnore = new uint[32];
    private static readonly HashSet<long> s_ignoredPairs = new();
    private static bool s_loosened;

    public static void Reset()
    {
        Array.Clear(s_layerIgnore);
        s_ignoredPairs.Clear();
        s_loosened = false;
    }

    private static bool KeepsPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!Jitter2.World.DefaultDynamicTreeFilter(proxyA, proxyB))
            return false;
        return proxyA is not ColliderShape a || proxyB is not ColliderShape b
            || !LayersIgnored(LayerOf(a.Collider), LayerOf(b.Collider));
    }

    /// <summary>True once after the layer matrix let two layers meet that it kept apart.</summary>
    public static bool TakeLoosened()
    {
        var loosened = s_loosened;
        s_loosened = false;
        return loosened;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return true;
        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
            return false;
        return Allowed(a.Collider, b.Collider);
    }

    public static bool Allowed(Collider a, Collider b)
    {
        if ((s_layerIgnore[LayerOf(a)] & (1u << LayerOf(b))) != 0)
            return false;
        return s_ignoredPairs.Count == 0 || !s_ignoredPairs.Contains(PhysicsWorld.PairKey(a.m_id, b.m_id));
    }

    public static int LayerOf(Collider c) => c.SceneObject.Layer & 31;

    public static void SetLayers(int a, int b, bool ignore)
    {
        if (ignore)
        {
            s_layerIgnore[a] |= 1u << b;
            s_layerIgnore[b] |= 1u << a;
        }
        else
        {
            s_loosened |= LayersIgnored(a, b);
            s_layerIgnore[a] &= ~(1u << b);
            s_layerIgnore[b] &= ~(1u << a);
        }
    }

    public static bool LayersIgnored(int a, int b) => (s_layerIgnore[a] & (1u << b)) != 0;

    public static void SetPair(Collider a, Collider b, bool ignore)
    {
        var key = PhysicsWorld.PairKey(a.m_id, b.m_id);
        if (ignore)
            s_ignoredPairs.Add(key);
        else
            s_ignoredPairs.Remove(key);
    }

    public static bool PairIgnored(Collider a, Collider b) => s_ignoredPairs.Contains(PhysicsWorld.PairKey(a.m_id, b.m_id));
}
