using System.Numerics;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>
/// One instance as the vertex shader reads it straight from the instance buffer: the world matrix as it stands
/// (each System.Numerics row arrives as a GLSL column), with the colour riding in the column an affine transform
/// leaves unused; the shaders read it back and restore 0, 0, 0, 1 there.
/// </summary>
public static class InstancePacking
{
    /// <summary>Added to alpha for unlit instances; alpha itself never exceeds 1.</summary>
    public const float UNLIT_FLAG = 2f;

    public static Matrix4x4 Pack(in Matrix4x4 world, Color color, bool unlit)
    {
        var m = world;
        m.M14 = color.R;
        m.M24 = color.G;
        m.M34 = color.B;
        m.M44 = Math.Clamp(color.A, 0f, 1f) + (unlit ? UNLIT_FLAG : 0f);
        return m;
    }

    /// <summary>The same instance as raylib's own instanced draw takes it, which transposes what it is given.</summary>
    public static Matrix4x4 ForRaylib(in Matrix4x4 packed) => Matrix4x4.Transpose(packed);
}
