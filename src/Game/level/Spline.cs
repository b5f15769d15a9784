/*
 * Holds the spline's control points, modes and evaluation settings, and turns a parameter from 0
 * to 1 into a position or tangent. GetPoint optionally converts a share of length to a raw
 * parameter, CurveAt then finds the curve and its local parameter, and the cubic Bezier functions
 * do the rest. OnCreate supplies a default line when no points were configured, since evaluation
 * needs at least four points. World space is applied only to the result; the stored points stay
 * local.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>
/// A piecewise cubic Bezier path: anchor, handle, handle, anchor … (3k + 1 points for k curves) in the object's
/// local space. Evaluated by raw parameter or, with distributed evaluation, by share of its length.
/// </summary>
public sealed partial class Spline : Component
{
    /// <summary>
    /// Says how the two handles of an anchor are tied: not at all, in opposite directions with
    /// separate lengths, or as exact mirror images.
    /// </summary>
    public enum BezierControlPointMode
    {
        Free = 0,
        Aligned = 1,
        Mirrored = 2,
    }

    private readonly List<Vector3> m_points = new();
    /// <summary>
    /// One mode per anchor, so its length is CurveCount + 1.
    /// </summary>
    private BezierControlPointMode[] m_modes = [];
    private bool m_loop;
    private bool m_distributedEvaluation;
    private bool m_isInWorldSpace;
    private bool m_showDirection;
    private Color m_directionColour = new(0f, 1f, 0f, 1f);
    private int m_stepsPerCurve = 10;
    private float m_directionScale = 0.5f;
    private bool m_renderWhenNotSelected;
    /// <summary>
    /// One length share per curve, filled by CalculateDistribution and read by DistributedToRaw.
    /// </summary>
    private float[] m_segmentDistribution = [];

    public IReadOnlyList<Vector3> Points => m_points;

    public int ControlPointCount => m_points.Count;

    public int CurveCount => (m_points.Count - 1) / 3;

    public IReadOnlyList<float> SegmentDistribution => m_segmentDistribution;

    public bool DistributedEvaluation
    {
        get => m_distributedEvaluation;
        set => m_distributedEvaluation = value;
    }

    public bool WorldSpace
    {
        get => m_isInWorldSpace;
        set => m_isInWorldSpace = value;
    }

    /// <summary>Turning it on closes the path: the last anchor and its handle follow the first.</summary>
    public bool Loop
    {
        get => m_loop;
        set
        {
            m_loop = value;
            // With no points yet there is no joint to close, so only the flag is stored.
            if (!value || m_points.Count == 0)
                return;
            m_modes[^1] = m_modes[0];
            // Writing point 0 back to itself has no delta, but it snaps the last anchor onto it
            // and enforces the joint's mode, which unless Free re-derives handle 1 from the last
            // handle. The local setter is used because stored points are already local.
            SetLocalControlPoint(0, m_points[0]);
        }
    }

    protected override void OnCreate()
    {
        InitSpline();
        // Needs the points InitSpline guarantees, so it must come second.
        CalculateDistribution();
    }

    public void InitSpline()
    {
        if (m_points.Count == 0)
            Reset();
    }

    public void Reset()
    {
        m_points.Clear();
        m_points.Add(new Vector3(1f, 0f, 0f));
        m_points.Add(new Vector3(2f, 0f, 0f));
        m_points.Add(new Vector3(3f, 0f, 0f));
        m_points.Add(new Vector3(4f, 0f, 0f));
        m_modes = [BezierControlPointMode.Free, BezierControlPointMode.Free];
    }

    public Vector3 GetPoint(float t)
    {
        var local = GetPointInternal(t, m_distributedEvaluation);
        return m_isInWorldSpace ? Transform.TransformPoint(local) : local;
    }

    public Vector3 GetPointInternal(float t, bool distributedEvaluation)
    {
        var count = m_points.Count;
        // The end is answered directly from the last curve, so DistributedToRaw only sees values
        // below 1.
        if (t >= 1f)
            return GetPoint(m_points[count - 4], m_points[count - 3], m_points[count - 2], m_points[count - 1], 1f);
        var u = distributedEvaluation ? DistributedToRaw(t) : t;
        var j = CurveAt(ref u);
        return GetPoint(m_points[j], m_points[j + 1], m_points[j + 2], m_points[j + 3], u);
    }

    /// <summary>
    /// The tangent at raw parameter t, in the space <see cref="GetPoint(float)"/> answers in (world or local).
    /// </summary>
    public Vector3 GetVelocity(float t)
    {
        var count = m_points.Count;
        Vector3 derivative;
        if (t >= 1f)
        {
            derivative = GetFirstDerivative(m_points[count - 4], m_points[count - 3], m_points[count - 2], m_points[count - 1], 1f);
        }
        else
        {
            var u = t;
            var j = CurveAt(ref u);
            derivative = GetFirstDerivative(m_points[j], m_points[j + 1], m_points[j + 2], m_points[j + 3], u);
        }
        // A derivative is a difference between points, not a position, hence TransformVector where
        // GetPoint uses TransformPoint.
        return m_isInWorldSpace ? Transform.TransformVector(derivative) : derivative;
    }

    /// <summary>Clamps a raw parameter, answers the index of its curve's first point and leaves the local parameter in u.</summary>
    private int CurveAt(ref float u)
    {
        var n = CurveCount;
        // With 3 curves, u = 0.5 becomes 1.5: curve 1, local parameter 0.5, first point 3.
        u = Math.Clamp(u, 0f, 1f) * n;
        var j = (int)u;
        // u = 1 would land on a curve past the last, so it becomes the end of the last one.
        if (j >= n)
        {
            j = n - 1;
            u = 1f;
        }
        else
        {
            u -= j;
        }
        return j * 3;
    }

    /// <summary>
    /// Finds the curve in which the running sum of shares reaches t, then interpolates linearly
    /// inside it. With shares 0.75 and 0.25, t = 0.875 lies halfway through curve 1 and gives (1 +
    /// 0.5) / 2 = 0.75.
    /// </summary>
    private float DistributedToRaw(float t)
    {
        var n = CurveCount;
        // Only a changed curve count triggers this; after moving points, call
        // CalculateDistribution to refresh the shares.
        if (m_segmentDistribution.Length != n)
            CalculateDistribution();
        var d = m_segmentDistribution;
        var c = d[0];
        // A single curve has share 1 and returns here, so the loop below can read d[1].
        if (c >= t)
            return (c > 0f ? t / c : 0f) / n;
        var i = 1;
        float previous;
        while (true)
        {
            previous = c;
            c += d[i];
            // Rounding can leave the sum just below t, so the last curve takes whatever remains.
            if (c >= t || i == n - 1)
                break;
            i++;
        }
        // A curve with no length answers its start instead of dividing by zero.
        return (i + (d[i] > 0f ? (t - previous) / d[i] : 0f)) / n;
    }

    public bool IsInWorldSpace() => m_isInWorldSpace;

    public bool ShowDirection() => m_showDirection;

    public bool RenderWhenNotSelected() => m_renderWhenNotSelected;

    public Color GetDirectionColour() => m_directionColour;

    public float GetDirectionScale() => m_directionScale;

    public int GetDirectionStepSize() => m_stepsPerCurve;

    /// <summary>The settings a spline editing tool draws with; the game itself never reads them.</summary>
    public void SetEditorSettings(bool showDirection, Color directionColour, int stepsPerCurve, float directionScale, bool renderWhenNotSelected)
    {
        m_showDirection = showDirection;
        m_directionColour = directionColour;
        m_stepsPerCurve = stepsPerCurve;
        m_directionScale = directionScale;
        m_renderWhenNotSelected = renderWhenNotSelected;
    }
}
