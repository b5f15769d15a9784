using System.Numerics;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>
/// View and projection for the engine's axes (+X right, +Y up, +Z forward), written for the row-vector
/// convention of System.Numerics. The projection keeps +X on the right of the screen and maps near…far to
/// OpenGL's -1…1 depth; since that mirrors raylib's right-handed world, meshes are wound for it (see
/// <see cref="PrimitiveMeshes"/>).
/// </summary>
public static class CameraMatrices
{
    /// <summary>World to view: the inverse of the camera's pose, ignoring its scale.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
    }

    /// <summary>View to clip space for a vertical field of view in degrees and an aspect of width over height.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        aspect = MathF.Max(aspect, 1e-4f);
        var fov = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathF.PI / 180f;
        var f = 1f / MathF.Tan(fov / 2f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>Where a world point lands in normalised device coordinates (x right, y up, depth -1 near … 1 far).</summary>
    public static Vector3 ToDevice(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
