using System.Numerics;

namespace VTGameplay;

/// <summary>A spline as a level file gives it: 3k + 1 control points in the object's space and k + 1 anchor modes.</summary>
public sealed record SplineSettings(
    IReadOnlyList<Vector3> Points,
    IReadOnlyList<Spline.BezierControlPointMode> Modes,
    bool Loop = false,
    bool DistributedEvaluation = false,
    bool WorldSpace = false);
