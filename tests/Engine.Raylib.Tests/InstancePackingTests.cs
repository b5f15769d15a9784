using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.Raylib.Drawing;

namespace Engine.Raylib.Tests;

public class InstancePackingTests
{
    [Theory]
    [InlineData(false, 0.7f, 0.7f)]
    [InlineData(true, 0.7f, 2.7f)]
    [InlineData(false, 1.5f, 1f)]
    [InlineData(true, -1f, 2f)]
    public void The_instance_moves_points_as_the_world_matrix_does_and_carries_the_colour(bool unlit, float alpha, float packedAlpha)
    {
        var world = Matrix4x4.CreateScale(2f, 3f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, -0.3f, 0.2f) * Matrix4x4.CreateTranslation(5f, -1f, 7f);
        var packed = InstancePacking.Pack(world, new Color(0.1f, 0.2f, 0.3f, alpha), unlit);

        // The shader takes each row as a column and applies it to column vectors: the first three columns it
        // sees are the transform, as System.Numerics applies the matrix to row vectors.
        var point = new Vector3(0.3f, -0.8f, 1.1f);
        var expected = Vector3.Transform(point, world);
        var moved = Vector3.Transform(point, packed with { M14 = 0, M24 = 0, M34 = 0, M44 = 1 });
        Assert.True(Vector3.Distance(expected, moved) < 1e-4f, $"{moved} instead of {expected}");
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, packedAlpha), new Vector4(packed.M14, packed.M24, packed.M34, packed.M44));
    }
}
