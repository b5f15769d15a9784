using System.Numerics;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>The flat top of an upright box or plane, which blob shadows can fall on.</summary>
public readonly struct GroundPatch
{
    private readonly Vector2 m_centre;
    private readonly Vector2 m_axisX;
    private readonly Vector2 m_axisZ;

    private GroundPatch(Vector2 centre, Vector2 axisX, Vector2 axisZ, float top)
    {
        m_centre = centre;
        m_axisX = axisX;
        m_axisZ = axisZ;
        Top = top;
    }

    public float Top { get; }

    /// <summary>The patch of a box or plane turned only about +Y; false for tilted ones and other shapes.</summary>
    public static bool TryCreate(in Matrix4x4 world, PrimitiveShape shape, out GroundPatch patch)
    {
        patch = default;
        if (shape is not (PrimitiveShape.Box or PrimitiveShape.Plane))
            return false;
        var axisX = new Vector3(world.M11, world.M12, world.M13);
        var axisZ = new Vector3(world.M31, world.M32, world.M33);
        var lengthX = axisX.Length();
        var lengthZ = axisZ.Length();
        if (lengthX < 1e-6f || lengthZ < 1e-6f || MathF.Abs(axisX.Y) > 0.01f * lengthX || MathF.Abs(axisZ.Y) > 0.01f * lengthZ)
            return false;
        // Its top must face up: a plane turned over is no ground.
        if (Vector3.Cross(axisZ, axisX).Y <= 0)
            return false;
        var halfHeight = ShapeExtents.LocalHalfSize(shape).Y * MathF.Abs(world.M22);
        patch = new GroundPatch(new Vector2(world.M41, world.M43), new Vector2(world.M11, world.M13), new Vector2(world.M31, world.M33), world.M42 + halfHeight);
        return true;
    }

    /// <summary>Whether a point seen from above lies on the patch.</summary>
    public bool Covers(float x, float z)
    {
        var d = new Vector2(x, z) - m_centre;
        return MathF.Abs(Vector2.Dot(d, m_axisX)) <= 0.5f * m_axisX.LengthSquared()
            && MathF.Abs(Vector2.Dot(d, m_axisZ)) <= 0.5f * m_axisZ.LengthSquared();
    }
}
