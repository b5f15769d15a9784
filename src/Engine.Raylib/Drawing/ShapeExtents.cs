using System.Numerics;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>World-space extents of a unit shape under a world matrix.</summary>
public static class ShapeExtents
{
    /// <summary>Half the unit shape's size along its own axes (a capsule is twice as tall as it is wide).</summary>
    public static Vector3 LocalHalfSize(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveShape.Plane => new Vector3(0.5f, 0f, 0.5f),
        _ => new Vector3(0.5f),
    };

    /// <summary>Half the size of the world-aligned box that holds the shape.</summary>
    public static Vector3 WorldHalfSize(in Matrix4x4 world, PrimitiveShape shape)
    {
        var h = LocalHalfSize(shape);
        return new Vector3(
            h.X * MathF.Abs(world.M11) + h.Y * MathF.Abs(world.M21) + h.Z * MathF.Abs(world.M31),
            h.X * MathF.Abs(world.M12) + h.Y * MathF.Abs(world.M22) + h.Z * MathF.Abs(world.M32),
            h.X * MathF.Abs(world.M13) + h.Y * MathF.Abs(world.M23) + h.Z * MathF.Abs(world.M33));
    }
}
