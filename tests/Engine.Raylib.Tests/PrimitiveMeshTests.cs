/*
 * Builds each shape and checks its raw vertex data: the bounds must match the expected size around
 * the origin, and the normals must have unit length and face outward. Both tests take their shapes
 * from Sizes, so a new shape is covered only once it is listed there.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.Raylib.Drawing;

namespace Engine.Raylib.Tests;

public class PrimitiveMeshTests
{
    public static TheoryData<PrimitiveShape, Vector3> Sizes => new()
    {
        { PrimitiveShape.Box, new Vector3(1, 1, 1) },
        { PrimitiveShape.Sphere, new Vector3(1, 1, 1) },
        { PrimitiveShape.Cylinder, new Vector3(1, 1, 1) },
        { PrimitiveShape.Capsule, new Vector3(1, 2, 1) },
        { PrimitiveShape.Plane, new Vector3(1, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_shape_has_its_unit_size_centred_on_the_origin(PrimitiveShape shape, Vector3 size)
    {
        var mesh = PrimitiveMeshes.Build(shape);
        // The bounds start inside out, so the first vertex replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Assert.True(Vector3.Distance(max - min, size) < 1e-3f, $"{shape} measures {max - min}");
        Assert.True(Vector3.Distance((max + min) / 2, Vector3.Zero) < 1e-3f, $"{shape} is centred at {(max + min) / 2}");
        // Ties ShapeExtents to the same sizes as the meshes, so the two cannot drift apart
        // unnoticed.
        Assert.Equal(ShapeExtents.LocalHalfSize(shape) * 2, size);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Normals_are_unit_length_and_point_out_of_the_shape(PrimitiveShape shape, Vector3 _)
    {
        var mesh = PrimitiveMeshes.Build(shape);
        Assert.NotEmpty(mesh.Indices);
        // An index outside this range would refer to a vertex that does not exist.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var n = mesh.Normals[i];
            Assert.Equal(1f, n.Length(), 3);
            // Outward from the shape's spine (its vertical axis, clamped to where the round ends begin).
            var p = mesh.Positions[i];
            // A capsule vertex at height 0.9 is measured from the spine point at 0.5, and one on
            // the straight side from its own height, giving a level direction. A flat plane has no
            // inside, so up counts as outward.
            var outward = shape switch
            {
                PrimitiveShape.Plane => Axes.Up,
                PrimitiveShape.Capsule => p - new Vector3(0, Math.Clamp(p.Y, -0.5f, 0.5f), 0),
                _ => p,
            };
            // The small negative limit leaves room for rounding where the normal and the outward
            // direction are nearly at right angles.
            Assert.True(Vector3.Dot(n, outward) > -1e-4f, $"{shape}: normal {n} at {p} points inwards");
        }
    }
}
