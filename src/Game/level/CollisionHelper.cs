using System.Numerics;
using FrenzyRun.Engine;

/// <summary>Whether a placed object overlaps others placed near it. The engine's colliders are all convex, so
/// the warning about non-convex mesh colliders has nothing to catch here.</summary>
public static class CollisionHelper
{
    public static bool DoesIntersectWithOtherSpawnedObjects(SceneObject target, List<SceneObject?> objectsToCheck, float distance)
    {
        var own = target.GetComponent<Collider>();
        if (own == null)
            return true;
        var position = target.Transform.Position;
        foreach (var other in objectsToCheck)
        {
            if (other == null || other == target)
                continue;
            if (Vector3.DistanceSquared(position, other.Transform.Position) >= distance * distance)
                continue;
            var collider = other.GetComponent<Collider>();
            if (collider == null)
                continue;
            if (Physics.ComputePenetration(own, position, target.Transform.Rotation, collider, other.Transform.Position,
                    other.Transform.Rotation, out _, out _))
                return true;
        }
        return false;
    }
}
