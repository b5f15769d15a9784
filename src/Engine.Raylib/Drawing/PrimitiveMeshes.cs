/*
 * Builds the vertices, normals and triangles of the unit shapes on the CPU. Build picks the method
 * for a shape: boxes and planes are written out corner by corner, while the round shapes pass a
 * list of profile points to Lathe. Lathe turns each point into a ring of vertices and joins
 * neighbouring rings with triangles, so a profile's order and repeated points decide which
 * surfaces exist and where shading breaks.
 */
using System.Numerics;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>
/// The unit shapes of <see cref="PrimitiveShape"/>, centred on the origin: a box of side 1, a sphere of diameter 1,
/// a cylinder of height 1 and diameter 1, a capsule of height 2 and diameter 1, a 1×1 plane facing +Y.
/// Round shapes are lathed from a profile so that hard edges (a cylinder's rims) keep separate normals.
/// </summary>
public static class PrimitiveMeshes
{
    public const int SLICES = 20;
    public const int SPHERE_STACKS = 12;
    public const int CAP_STACKS = 6;

    /// <summary>
    /// A value without its own arm yields a plane rather than an exception.
    /// </summary>
    public static MeshData Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Lathe(SphereProfile()),
        PrimitiveShape.Cylinder => Lathe(CylinderProfile()),
        PrimitiveShape.Capsule => Lathe(CapsuleProfile()),
        _ => Plane(),
    };

    public static MeshData Box()
    {
        var mesh = new MeshData();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, Axes.Up, Vector3.UnitZ };
        for (var axis = 0; axis < 3; axis++)
        {
            // The other two axes, halved, span the face. For axis 0 they are (0, 0.5, 0) and (0,
            // 0, 0.5), and sign -1 puts the centre at (-0.5, 0, 0). Corners are not shared between
            // faces because each needs its face's normal, giving 6 × 4 = 24 vertices.
            var u = axes[(axis + 1) % 3] * 0.5f;
            var v = axes[(axis + 2) % 3] * 0.5f;
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[axis] * sign;
                var centre = n * 0.5f;
                var a = mesh.AddVertex(centre - u - v, n);
                var b = mesh.AddVertex(centre + u - v, n);
                var c = mesh.AddVertex(centre + u + v, n);
                var d = mesh.AddVertex(centre - u + v, n);
                mesh.AddTriangle(a, b, c);
                mesh.AddTriangle(a, c, d);
            }
        }
        return mesh;
    }

    public static MeshData Plane()
    {
        var mesh = new MeshData();
        var a = mesh.AddVertex(new Vector3(-0.5f, 0, -0.5f), Axes.Up);
        var b = mesh.AddVertex(new Vector3(0.5f, 0, -0.5f), Axes.Up);
        var c = mesh.AddVertex(new Vector3(0.5f, 0, 0.5f), Axes.Up);
        var d = mesh.AddVertex(new Vector3(-0.5f, 0, 0.5f), Axes.Up);
        mesh.AddTriangle(a, b, c);
        mesh.AddTriangle(a, c, d);
        return mesh;
    }

    /// <summary>A profile point: radius and height, and the normal's outward and upward parts.</summary>
    public readonly record struct ProfilePoint(float Radius, float Y, float NormalOut, float NormalUp);

    /// <summary>Revolves a profile (top to bottom) about +Y.</summary>
    public static MeshData Lathe(IReadOnlyList<ProfilePoint> profile, int slices = SLICES)
    {
        var mesh = new MeshData();
        // Index of each ring's first vertex, needed to find the ring again when the triangles are
        // made.
        var first = new int[profile.Count];
        for (var i = 0; i < profile.Count; i++)
        {
            var p = profile[i];
            first[i] = mesh.VertexCount;
            for (var j = 0; j < slices; j++)
            {
                var phi = j * MathF.Tau / slices;
                var (s, c) = MathF.SinCos(phi);
                mesh.AddVertex(new Vector3(p.Radius * c, p.Y, p.Radius * s), new Vector3(p.NormalOut * c, p.NormalUp, p.NormalOut * s));
            }
        }
        // Each pair of neighbouring points makes a band of quads, two triangles per slice; fewer
        // than two points make no triangles.
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            for (var j = 0; j < slices; j++)
            {
                // Wraps the last slice back to the ring's first vertex, closing the surface: with
                // 20 slices, j = 19 gives k = 0.
                var k = (j + 1) % slices;
                int a = first[i] + j, b = first[i] + k, c = first[i + 1] + k, d = first[i + 1] + j;
                mesh.AddTriangle(a, b, c);
                mesh.AddTriangle(a, c, d);
            }
        }
        return mesh;
    }

    public static List<ProfilePoint> SphereProfile()
    {
        var points = new List<ProfilePoint>();
        for (var i = 0; i <= SPHERE_STACKS; i++)
        {
            // The angle runs from 0 at the top pole to π at the bottom. Step 6 of 12 is the
            // equator, with radius 0.5 and height 0.
            var (s, c) = MathF.SinCos(i * MathF.PI / SPHERE_STACKS);
            points.Add(new ProfilePoint(0.5f * s, 0.5f * c, s, c));
        }
        return points;
    }

    public static List<ProfilePoint> CapsuleProfile()
    {
        var points = new List<ProfilePoint>();
        for (var i = 0; i <= CAP_STACKS; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.PI / 2 / CAP_STACKS);
            points.Add(new ProfilePoint(0.5f * s, 0.5f + 0.5f * c, s, c));
        }
        // Starts again at the equator, so radius 0.5 occurs at heights 0.5 and -0.5. Lathe's band
        // between those two points is the capsule's straight side.
        for (var i = 0; i <= CAP_STACKS; i++)
        {
            var (s, c) = MathF.SinCos(MathF.PI / 2 + i * MathF.PI / 2 / CAP_STACKS);
            points.Add(new ProfilePoint(0.5f * s, -0.5f + 0.5f * c, s, c));
        }
        return points;
    }

    /// <summary>
    /// Each rim appears twice, once with the cap's normal and once with the side's, which keeps the
    /// edge sharp. The bands between the twins have no height.
    /// </summary>
    public static List<ProfilePoint> CylinderProfile() => new()
    {
        new(0, 0.5f, 0, 1),
        new(0.5f, 0.5f, 0, 1),
        new(0.5f, 0.5f, 1, 0),
        new(0.5f, -0.5f, 1, 0),
        new(0.5f, -0.5f, 0, -1),
        new(0, -0.5f, 0, -1),
    };
}
