/*
 * Carries vectors and rotations between the engine's System.Numerics types and Jitter2's by
 * reinterpreting their bits, with J going in and N coming back, and adds scale extraction and a
 * tolerance test for vectors.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace FrenzyRun.Engine;

/// <summary>Bit-for-bit conversions between System.Numerics and Jitter2 types (same layout).</summary>
internal static class JitterMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector J(this Vector3 v) => JVector.UnsafeFrom(in v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 N(this JVector v) => v.UnsafeAs<Vector3>();

    /// <summary>
    /// Nothing is normalised on the way: a quaternion that is not of unit length arrives just as it
    /// was.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion J(this Quaternion q) => JQuaternion.UnsafeFrom(in q);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion N(this JQuaternion q) => q.UnsafeAs<Quaternion>();

    /// <summary>Absolute scale along each local axis of a world matrix (rows are the scaled basis).</summary>
    public static Vector3 ScaleOf(in Matrix4x4 m) => new(
        MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13),
        MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        MathF.Sqrt(m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));

    /// <summary>
    /// The tolerance is absolute and per axis, and a NaN component makes the result false. From 128
    /// up, neighbouring floats lie more than 1e-5 apart, so the default epsilon then accepts only
    /// equal values.
    /// </summary>
    public static bool NearlyEqual(Vector3 a, Vector3 b, float epsilon = 1e-5f) =>
        MathF.Abs(a.X - b.X) <= epsilon && MathF.Abs(a.Y - b.Y) <= epsilon && MathF.Abs(a.Z - b.Z) <= epsilon;
}
