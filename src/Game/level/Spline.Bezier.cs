/*
 * Evaluates quadratic and cubic Bezier curves and their derivatives from the points passed in,
 * without reading the spline; point and tangent sampling elsewhere in Spline uses the cubic pair.
 */
using System.Numerics;

namespace VTGameplay;

public sealed partial class Spline
{
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var s = 1f - t;
        return s * s * p0 + 2f * s * t * p1 + t * t * p2;
    }

    /// <summary>Not clamped, unlike the other three.</summary>
    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        2f * (1f - t) * (p1 - p0) + 2f * t * (p2 - p1);

    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var s = 1f - t;
        // The weights sum to 1: at t = 0.5 they are 1/8, 3/8, 3/8 and 1/8.
        return s * s * s * p0 + 3f * s * s * t * p1 + 3f * s * t * t * p2 + t * t * t * p3;
    }

    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var s = 1f - t;
        return 3f * s * s * (p1 - p0) + 6f * s * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }
}
