using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.Raylib.Drawing;

namespace Engine.Raylib.Tests;

/// <summary>The engine's axes are +X right, +Y up, +Z forward: what the camera sees must agree, and the meshes'
/// front faces must survive the default back-face culling under that projection.</summary>
public class HandednessTests
{
    private static readonly Matrix4x4 s_projection = CameraMatrices.Projection(60f, 9f / 16f, 0.1f, 100f);

    public static TheoryData<string, Vector3, float, Vector3, int, int> Cases => new()
    {
        // name, camera position, yaw in degrees, world point, expected sign of screen x, of screen y
        { "ahead and right", Vector3.Zero, 0f, new Vector3(1, 0, 5), 1, 0 },
        { "ahead and left", Vector3.Zero, 0f, new Vector3(-1, 0, 5), -1, 0 },
        { "ahead and up", Vector3.Zero, 0f, new Vector3(0, 1, 5), 0, 1 },
        { "ahead and down", Vector3.Zero, 0f, new Vector3(0, -1, 5), 0, -1 },
        // Turned a quarter right, the camera looks along +X and its right is -Z.
        { "turned right, point on its right", Vector3.Zero, 90f, new Vector3(5, 0, -1), 1, 0 },
        { "turned right, point on its left", Vector3.Zero, 90f, new Vector3(5, 0, 1), -1, 0 },
        { "moved back", new Vector3(2, 0, -10), 0f, new Vector3(3, 0, 0), 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_point_lands_on_the_side_of_the_screen_it_is_on_in_the_world(string name, Vector3 cameraPosition, float yaw, Vector3 point, int expectedX, int expectedY)
    {
        var view = CameraMatrices.View(cameraPosition, EulerMath.FromEuler(0, yaw, 0));
        var device = CameraMatrices.ToDevice(point, view, s_projection);
        Assert.True(Math.Sign(MathF.Round(device.X, 4)) == expectedX, $"{name}: screen x was {device.X}");
        Assert.True(Math.Sign(MathF.Round(device.Y, 4)) == expectedY, $"{name}: screen y was {device.Y}");
    }

    [Fact]
    public void Near_and_far_planes_map_to_the_ends_of_the_depth_range()
    {
        var view = CameraMatrices.View(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(-1f, CameraMatrices.ToDevice(new Vector3(0, 0, 0.1f), view, s_projection).Z, 3);
        Assert.Equal(1f, CameraMatrices.ToDevice(new Vector3(0, 0, 100f), view, s_projection).Z, 3);
    }

    public static TheoryData<PrimitiveShape, float> ShapesFromAround()
    {
        var data = new TheoryData<PrimitiveShape, float>();
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
            foreach (var yaw in new[] { 0f, 90f, 180f, 270f, 33f })
                data.Add(shape, yaw);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesFromAround))]
    public void Faces_turned_to_the_camera_are_counter_clockwise_on_screen(PrimitiveShape shape, float yaw)
    {
        // Looking down at the shape from a little above, as the game's camera does, from several sides.
        var rotation = EulerMath.FromEuler(35f, yaw, 0);
        var eye = -Vector3.Transform(Vector3.UnitZ, rotation) * 4f;
        var view = CameraMatrices.View(eye, rotation);
        var mesh = PrimitiveMeshes.Build(shape);
        var facing = 0;
        for (var t = 0; t < mesh.Indices.Count; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var normal = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            var toEye = eye - (a + b + c) / 3f;
            if (Vector3.Dot(normal, toEye) < 0.2f * normal.Length() * toEye.Length())
                continue;
            facing++;
            var pa = CameraMatrices.ToDevice(a, view, s_projection);
            var pb = CameraMatrices.ToDevice(b, view, s_projection);
            var pc = CameraMatrices.ToDevice(c, view, s_projection);
            var signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
            Assert.True(signedArea > 0, $"{shape}: triangle {t / 3} faces the camera but would be culled");
        }
        Assert.True(facing > 0, $"{shape}: no triangle faced the camera");
    }
}
