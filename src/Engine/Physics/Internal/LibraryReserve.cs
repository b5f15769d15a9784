using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace FrenzyRun.Engine;

/// <summary>
/// Sizes the physics library's pools and lists ahead, so that a fight seldom grows them in play. The library grows
/// them the first time a fight needs more (a retired ragdoll splits its island once per joint, a wave fills the
/// contact table and the solver's sort lists, a body's contact set fills as things touch it), and its public calls
/// offer no way to reserve, so this reaches the members it grows, named here once for the library's pinned version.
/// A member it no longer has is reported once and skipped: the cost is allocation in play, nothing more.
/// </summary>
internal static class LibraryReserve
{
    /// <summary>Islands kept spare in the library's pool as bodies are added: each retired body holds one, and
    /// a ragdoll's parts split into their own when it is retired.</summary>
    public const int SPARE_ISLANDS = 64;
    /// <summary>Bodies an island holds without growing: a whole ragdoll.</summary>
    public const int ISLAND_BODIES = 11;
    /// <summary>Contacts a new body holds without growing.</summary>
    public const int BODY_CONTACTS = 8;
    /// <summary>Contacts a floor holds without growing: a fight's coins and bodies lying on it.</summary>
    public const int GROUND_CONTACTS = 256;
    /// <summary>Contacts pooled ahead: a wave's worth at once.</summary>
    public const int ARBITERS = 128;
    /// <summary>Room in each shard of the library's contact table.</summary>
    public const int CONTACTS_PER_SHARD = 32;
    /// <summary>Room in the solver's sort lists and the step's bags.</summary>
    public const int SOLVER_ENTRIES = 256;
    /// <summary>Room in the map from bodies to islands the solver builds each step.</summary>
    public const int BODY_HANDLES = 512;
    /// <summary>Tree nodes free at once: a floor of coins settling frees two each.</summary>
    public const int FREE_TREE_NODES = 2048;
    /// <summary>Room in the tree's list of proxies to optimise and its queue of insertion candidates (filled as
    /// moved proxies go back in during a step).</summary>
    public const int TREE_SEARCH = 256;

    private const BindingFlags INSTANCE = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    // The solver's lists and the step's bags hold the library's own types, out of reach of a typed accessor.
    private static readonly string[] s_solverLists =
        ["islandRanges", "sortedContacts", "sortedSmallConstraints", "sortedConstraints", "dispatchArbiters", "retiredArbiters"];
    private static readonly string[] s_stepBags = ["deferredArbiters", "brokenArbiters"];

    // A fact about the library this was built with, not about a world: no reset clears it.
    private static bool s_broken;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPool(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "handleToIsland")]
    private static extern ref Dictionary<int, int> HandleToIsland(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> BodiesOf(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "freeNodes")]
    private static extern ref Stack<int> FreeNodes(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "tempList")]
    private static extern ref List<IDynamicTreeProxy> OptimiseList(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "priorityQueue")]
    private static extern ref PriorityQueue<int, double> InsertionQueue(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    private static extern Island NewIsland();

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    private static extern Arbiter NewArbiter();

    /// <summary>A new world's pools, contact table and solver lists, sized for a fight. False when the library
    /// no longer has what this reaches (reported once).</summary>
    public static bool ForWorld(JWorld world)
    {
        if (s_broken)
            return false;
        try
        {
            TopUpIslands(world);
            var arbiters = ArbiterPool(world);
            while (arbiters.Count < ARBITERS)
                arbiters.Push(NewArbiter());
            HandleToIsland(world).EnsureCapacity(BODY_HANDLES);
            var table = Member(world, "arbiters");
            foreach (var shard in (Array)Member(table, "dictionaries"))
                if (shard != null)
                    EnsureCapacity(shard, CONTACTS_PER_SHARD);
            foreach (var name in s_solverLists)
            {
                var list = Member(world, name);
                var capacity = list.GetType().GetProperty("Capacity") ?? throw new MissingMemberException(list.GetType().Name, "Capacity");
                if ((int)capacity.GetValue(list)! < SOLVER_ENTRIES)
                    capacity.SetValue(list, SOLVER_ENTRIES);
            }
            foreach (var name in s_stepBags)
                EnsureCapacity(Member(world, name), SOLVER_ENTRIES);
            var tree = world.DynamicTree;
            EnsureCapacity(Member(tree, "movedProxies"), SOLVER_ENTRIES);
            FreeNodes(tree).EnsureCapacity(FREE_TREE_NODES);
            OptimiseList(tree).EnsureCapacity(TREE_SEARCH);
            InsertionQueue(tree).EnsureCapacity(TREE_SEARCH);
            return true;
        }
        catch (Exception e) when (IsMissing(e))
        {
            return Broken(e);
        }
    }

    /// <summary>A body the world has just made: its contact set sized, and the island it took from the pool
    /// replaced. Bodies are only made when no spare is left, in a frame that allocates anyway.</summary>
    public static bool ForNewBody(JWorld world, RigidBody body)
    {
        if (s_broken)
            return false;
        try
        {
            ContactsOf(body).EnsureCapacity(BODY_CONTACTS);
            TopUpIslands(world);
            return true;
        }
        catch (Exception e) when (IsMissing(e))
        {
            return Broken(e);
        }
    }

    /// <summary>A floor's contact set, sized for a crowd lying on it.</summary>
    public static bool ForGround(RigidBody body)
    {
        if (s_broken)
            return false;
        try
        {
            ContactsOf(body).EnsureCapacity(GROUND_CONTACTS);
            return true;
        }
        catch (Exception e) when (IsMissing(e))
        {
            return Broken(e);
        }
    }

    private static void TopUpIslands(JWorld world)
    {
        var pool = IslandPool(world);
        while (pool.Count < SPARE_ISLANDS)
        {
            var island = NewIsland();
            BodiesOf(island).EnsureCapacity(ISLAND_BODIES);
            pool.Push(island);
        }
    }

    private static bool IsMissing(Exception e) =>
        e is MemberAccessException or InvalidCastException or TargetInvocationException;

    private static bool Broken(Exception e)
    {
        s_broken = true;
        EngineLog.Warning($"The physics library's pools are no longer sized ahead, so play may allocate: {e.Message}");
        return false;
    }

    private static object Member(object owner, string name) =>
        (owner.GetType().GetField(name, INSTANCE) ?? throw new MissingFieldException(owner.GetType().Name, name)).GetValue(owner)
        ?? throw new MissingFieldException(owner.GetType().Name, name);

    private static void EnsureCapacity(object collection, int capacity) =>
        (collection.GetType().GetMethod("EnsureCapacity", INSTANCE, [typeof(int)])
            ?? throw new MissingMethodException(collection.GetType().Name, "EnsureCapacity")).Invoke(collection, [capacity]);
}
