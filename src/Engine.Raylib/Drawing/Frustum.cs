using System.Numerics;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>The six planes of a camera's view, for leaving out what it cannot see before the graphics card shades it.</summary>
public readonly struct Frustum
{
    private readonly Vector4 m_left;
    private readonly Vector4 m_right;
    private readonly Vector4 m_bottom;
    private readonly Vector4 m_top;
    private readonly Vector4 m_near;
    private readonly Vector4 m_far;

    /// <summary>From a world-to-clip matrix in row-vector form, with OpenGL's -w…w depth range.</summary>
    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        m_left = Normalize(w + x);
        m_right = Normalize(w - x);
        m_bottom = Normalize(w + y);
        m_top = Normalize(w - y);
        m_near = Normalize(w + z);
        m_far = Normalize(w - z);
    }

    /// <summary>Whether any part of a sphere may be in view.</summary>
    public bool MayContain(Vector3 centre, float radius) =>
        Distance(m_left, centre) >= -radius && Distance(m_right, centre) >= -radius
        && Distance(m_bottom, centre) >= -radius && Distance(m_top, centre) >= -radius
        && Distance(m_near, centre) >= -radius && Distance(m_far, centre) >= -radius;

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalize(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
