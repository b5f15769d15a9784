using System.Numerics;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>
/// One instance as raylib takes it: the transposed world matrix (raylib keeps translation where System.Numerics
/// keeps the bottom row), with the colour riding in the row an affine transform leaves unused; the shaders
/// read it back and restore 0, 0, 0, 1 there.
/// </summary>
public static class InstancePacking
{
    /// <summary>Added to alpha for unlit instances; alpha itself never exceeds 1.</summary>
    public const float UNLIT_FLAG = 2f;

    public static Matrix4x4 Pack(in Matrix4x4 world, Color color, bool unlit)
    {
        var m = Matrix4x4.Transpose(world);
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        m.M44 = Math.Clamp(color.A, 0f, 1f) + (unlit ? UNLIT_FLAG : 0f);
        return m;
    }
}
