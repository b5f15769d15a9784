using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>The physics world's settings and its queries: rays, sphere overlaps and penetration tests.</summary>
public static partial class Physics
{
    /// <summary>Acceleration of every body that uses gravity; (0, −9.81, 0) after a world reset.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Jitter.Gravity.N();
        set => PhysicsWorld.Jitter.Gravity = value.J();
    }

    /// <summary>Rigid bodies in the physics world now (kinematic ones included): what a step has to consider.</summary>
    public static int BodyCount => PhysicsWorld.s_bodies.Count;

    /// <summary>Keeps colliders of two layers (0..31) from touching and from reporting triggers to each other.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!ValidLayer(layerA) || !ValidLayer(layerB))
        {
            EngineLog.Error($"IgnoreLayerCollision was given layers {layerA} and {layerB}; layers run from 0 to 31.");
            return;
        }
        CollisionFilter.SetLayers(layerA, layerB, ignore);
    }

    /// <summary>Whether colliders of the two layers are kept apart; false for a layer outside 0..31.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        ValidLayer(layerA) && ValidLayer(layerB) && CollisionFilter.LayersIgnored(layerA, layerB);

    /// <summary>Keeps two colliders from touching and from reporting triggers to each other (parts of one ragdoll).</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        PhysicsWorld.EnsureId(a);
        PhysicsWorld.EnsureId(b);
        CollisionFilter.SetPair(a, b, ignore);
        if (ignore)
            PhysicsWorld.DropContact(a, b);
    }

    /// <summary>Whether the two colliders are kept apart by <see cref="IgnoreCollision"/>.</summary>
    public static bool GetIgnoreCollision(Collider a, Collider b)
    {
        PhysicsWorld.EnsureId(a);
        PhysicsWorld.EnsureId(b);
        return CollisionFilter.PairIgnored(a, b);
    }

    private static bool ValidLayer(int layer) => layer is >= 0 and < 32;
}
