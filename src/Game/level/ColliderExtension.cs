/*
 * Picks random points in world-placed spheres and in boxes, drawing each box axis independently.
 */
using System.Numerics;
using FrenzyRun.Engine;

/// <summary>Random points inside colliders and boxes, from the engine's seeded generator.</summary>
public static class ColliderExtension
{
    /// <summary>
    /// Only the X scale is applied, so the collider needs uniform scale: radius 2 at scale 3
    /// reaches 6 units.
    /// </summary>
    public static Vector3 RandomPointInSphere(this SphereCollider col) =>
        col.Transform.Position + Rng.InsideUnitSphere * (col.Radius * col.Transform.LocalScale.X);

    public static Vector3 RandomPointInBounds(Bounds bounds)
    {
        var x = Rng.Range(bounds.Min.X, bounds.Max.X);
        var y = Rng.Range(bounds.Min.Y, bounds.Max.Y);
        var z = Rng.Range(bounds.Min.Z, bounds.Max.Z);
        return new Vector3(x, y, z);
    }
}
