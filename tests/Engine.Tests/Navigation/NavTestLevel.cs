using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Navigation;

/// <summary>
/// Ground 10 wide (x −5…5) and 20 deep (z 0…20), top at y = 0, with a hole at x −3…3, z 8…12 built by leaving it out:
/// the way from the near end to the far end goes round the hole through one of two side strips 2 wide.
/// </summary>
internal static class NavTestLevel
{
    public const float HOLE_MIN_X = -3f, HOLE_MAX_X = 3f, HOLE_MIN_Z = 8f, HOLE_MAX_Z = 12f;

    public static SceneObject BuildGroundWithHole()
    {
        var root = World.Create("Level");
        AddGround(root, -5, 5, 0, 8);
        AddGround(root, -5, 5, 12, 20);
        AddGround(root, -5, -3, 8, 12);
        AddGround(root, 3, 5, 8, 12);
        return root;
    }

    public static SceneObject AddGround(SceneObject parent, float minX, float maxX, float minZ, float maxZ, float top = 0f)
    {
        var piece = parent.AddChild("Ground");
        piece.AddComponent(new NavSurfaceSource
        {
            Center = new Vector3((minX + maxX) / 2, top - 0.5f, (minZ + maxZ) / 2),
            Size = new Vector3(maxX - minX, 1f, maxZ - minZ),
        });
        // A child added under a live object is created when it joins the hierarchy.
        return piece;
    }

    public static bool InHole(Vector3 p) => p.X > HOLE_MIN_X && p.X < HOLE_MAX_X && p.Z > HOLE_MIN_Z && p.Z < HOLE_MAX_Z;

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        var sum = 0f;
        for (var k = 1; k < corners.Count; k++)
            sum += Vector2.Distance(new Vector2(corners[k - 1].X, corners[k - 1].Z), new Vector2(corners[k].X, corners[k].Z));
        return sum;
    }

    /// <summary>Points every 5 cm along each segment of a path.</summary>
    public static IEnumerable<Vector3> Along(IReadOnlyList<Vector3> corners)
    {
        for (var k = 1; k < corners.Count; k++)
        {
            var a = corners[k - 1];
            var b = corners[k];
            var steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.05f));
            for (var s = 0; s <= steps; s++)
                yield return Vector3.Lerp(a, b, s / (float)steps);
        }
    }
}
