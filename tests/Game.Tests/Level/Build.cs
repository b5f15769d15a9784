using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

using static VTGameplay.Spline;

namespace Game.Tests.Level;

/// <summary>Small builders for live splines and moving objects.</summary>
internal static class Build
{
    /// <summary>Two curves bending through x-y, lifted in z: a path where every coordinate changes.</summary>
    public static readonly Vector3[] TWO_CURVES =
    [
        new(0, 0, 0), new(1, 2, 0), new(3, 2, 1), new(4, 0, 1), new(5, -2, 1), new(7, -1, 3), new(8, 0, 0),
    ];

    /// <summary>Collinear and evenly spaced along x, so point(t) = 1 + 3t there: the reset spline's shape.</summary>
    public static readonly Vector3[] STRAIGHT = [new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0)];

    public static Spline Spline(Vector3[] points, bool loop = false, bool distributed = false, BezierControlPointMode mode = BezierControlPointMode.Free)
    {
        var obj = new SceneObject("Spline");
        var spline = obj.AddComponent<Spline>();
        var modes = Enumerable.Repeat(mode, (points.Length - 1) / 3 + 1).ToArray();
        Assert.True(spline.Configure(new SplineSettings(points, modes, loop, distributed)));
        World.Add(obj);
        return spline;
    }

    public static PatternMovement Movement(SceneObject obj, PatternMovementSettings settings)
    {
        var movement = obj.AddComponent<PatternMovement>();
        Assert.True(movement.Configure(settings));
        return movement;
    }

    public static PatternMovementSettings Slide(float duration, float toZ = 10f) =>
        new(PatternMovement.TYPE.POSITION, duration, Vector3.Zero, new Vector3(0, 0, toZ));

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
