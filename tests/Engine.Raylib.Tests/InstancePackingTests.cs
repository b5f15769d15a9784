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

        // raylib applies matrices to column vectors: the top three rows are the transform.
        var point = new Vector3(0.3f, -0.8f, 1.1f);
        var expected = Vector3.Transform(point, world);
        var moved = new Vector3(
            packed.M11 * point.X + packed.M12 * point.Y + packed.M13 * point.Z + packed.M14,
            packed.M21 * point.X + packed.M22 * point.Y + packed.M23 * point.Z + packed.M24,
            packed.M31 * point.X + packed.M32 * point.Y + packed.M33 * point.Z + packed.M34);
        Assert.True(Vector3.Distance(expected, moved) < 1e-4f, $"{moved} instead of {expected}");
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, packedAlpha), new Vector4(packed.M41, packed.M42, packed.M43, packed.M44));
    }
}
