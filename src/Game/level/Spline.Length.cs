/*
 * Measures the spline by sampling it, and finds the sample nearest to a position.
 * CalculateDistribution turns the measured lengths into one share per curve, which distributed
 * evaluation later reads to map a share of length to a raw parameter. Lengths are taken in local
 * space from raw parameters.
 */
using System.Numerics;

namespace VTGameplay;

public sealed partial class Spline
{
    private const float DISTRIBUTION_ACCURACY = 100f;

    /// <summary>
    /// Accuracy 100 gives a step of 0.01; 5 or less gives 0.2, and 1000 or more gives 0.001.
    /// </summary>
    public static float AccuracyToStepSize(float accuracy) =>
        accuracy <= 0f ? 0.2f : Math.Clamp(1f / accuracy, 0.001f, 0.2f);

    /// <summary>Polyline length between two raw parameters; every interval is cut into the same number of pieces.</summary>
    public float GetLengthApproximately(float startNormalizedT, float endNormalizedT, float accuracy)
    {
        var step = AccuracyToStepSize(accuracy);
        var s = MathF.Max(MathF.Min(startNormalizedT, endNormalizedT), 0f);
        var e = MathF.Min(MathF.Max(startNormalizedT, endNormalizedT), 1f);
        var delta = (e - s) * step;
        // Raw evaluation is required here: distributed evaluation may call CalculateDistribution,
        // which calls this method.
        var previous = GetPointInternal(s, false);
        var length = 0f;
        for (var k = 1; ; k++)
        {
            var x = s + k * delta;
            if (!(x < e))
                break;
            var p = GetPointInternal(x, false);
            length += Vector3.Distance(previous, p);
            previous = p;
        }
        // Joins the last sample to the exact end, which the loop leaves out.
        return length + Vector3.Distance(previous, GetPointInternal(e, false));
    }

    /// <summary>Each curve's share of the total length. A spline with no length shares it equally.</summary>
    public void CalculateDistribution()
    {
        var n = CurveCount;
        if (m_segmentDistribution.Length != n)
            m_segmentDistribution = new float[Math.Max(n, 0)];
        if (n <= 0)
            return;
        var total = GetLengthApproximately(0f, 1f, DISTRIBUTION_ACCURACY);
        for (var i = 0; i < n; i++)
        {
            // Curves of length 3 and 1 get about 0.75 and 0.25. Each curve is sampled as finely as
            // the whole path, so the shares may not sum to exactly 1.
            m_segmentDistribution[i] = total > 0f
                ? GetLengthApproximately((float)i / n, (float)(i + 1) / n, DISTRIBUTION_ACCURACY) / total
                : 1f / n;
        }
    }

    /// <summary>The nearest of the samples x = 0, step, 2·step … below 1; ties keep the earlier sample.</summary>
    public Vector3 FindClosestPoint(Vector3 worldPos, out float normalizedT, float accuracy)
    {
        var step = AccuracyToStepSize(accuracy);
        normalizedT = -1f;
        var result = Vector3.Zero;
        var best = float.PositiveInfinity;
        for (var k = 0; ; k++)
        {
            var x = k * step;
            if (!(x < 1f))
                break;
            // Samples in the space and parameter GetPoint uses, so worldPos must be in that space
            // and normalizedT can be handed back to GetPoint.
            var p = GetPoint(x);
            var d = Vector3.DistanceSquared(worldPos, p);
            if (d < best)
            {
                best = d;
                result = p;
                normalizedT = x;
            }
        }
        return result;
    }
}
