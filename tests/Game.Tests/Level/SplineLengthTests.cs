/*
 * Checks how the spline measures itself: the step size derived from an accuracy, the sampled
 * length, the length-based remapping of t and the nearest-sample search. Each test builds a known
 * spline and compares it with precomputed numbers within a tolerance. The search cases depend on
 * the step rule of the first test, because accuracy sets their sample spacing.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

public sealed class SplineLengthTests : WorldTest
{
    /// <summary>
    /// The step is 1 / accuracy held between 0.001 and 0.2: 10 gives 0.1, 4 would give 0.25 and
    /// becomes 0.2, 5000 would give 0.0002 and becomes 0.001. Zero and negative accuracies take the
    /// coarsest step.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.2f)]
    [InlineData(0f, 0.2f)]
    [InlineData(4f, 0.2f)]
    [InlineData(10f, 0.1f)]
    [InlineData(100f, 0.01f)]
    [InlineData(5000f, 0.001f)]
    public void Accuracy_becomes_a_step_between_a_thousandth_and_a_fifth(float accuracy, float step) =>
        Assert.Equal(step, Spline.AccuracyToStepSize(accuracy), 6);

    // Python3 summed the straight distances between the formula's points at 101 evenly spaced raw parameters.
    [Theory]
    [InlineData(0f, 0.5f, 5.390538f)]
    [InlineData(0.5f, 0f, 5.390538f)]
    [InlineData(-3f, 4f, 11.042452f)]
    public void Length_is_the_polyline_through_evenly_spaced_samples(float a, float b, float length)
    {
        var spline = Build.Spline(Build.TWO_CURVES);

        Assert.Equal(length, spline.GetLengthApproximately(a, b, 100f), 3);
    }

    [Fact]
    public void A_first_curve_three_times_as_long_takes_three_quarters_and_t_075_lands_on_the_shared_anchor()
    {
        Vector3[] points =
        [
            new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(3 + 1 / 3f, 0, 0), new(3 + 2 / 3f, 0, 0), new(4, 0, 0),
        ];
        var spline = Build.Spline(points, distributed: true);

        Assert.Equal(0.75f, spline.SegmentDistribution[0], 3);
        Assert.Equal(0.25f, spline.SegmentDistribution[1], 3);
        Build.Near(new Vector3(3, 0, 0), spline.GetPoint(0.75f), 1e-3f);
        // Length-proportional: a tenth of the length is 0.4 along, where the raw parameter would give 0.6.
        Build.Near(new Vector3(0.4f, 0, 0), spline.GetPoint(0.1f), 1e-3f);
        Build.Near(new Vector3(0.6f, 0, 0), spline.GetPointInternal(0.1f, false), 1e-3f);
    }

    /// <summary>
    /// The line runs from x = 1 to 4, so x = 1 + 3t. With step 0.2 the last sample is t = 0.8 (x =
    /// 3.4), although the query sits at the end. Query 1.25 is nearer to 1 than to 1.6, so t stays
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, 0.8f, 3.4f)]
    [InlineData(4f, 4f, 0.8f, 3.4f)]
    [InlineData(10f, 4f, 0.9f, 3.7f)]
    [InlineData(0f, 1.25f, 0f, 1f)]
    [InlineData(0f, 1.5f, 0.2f, 1.6f)]
    public void Closest_point_is_the_nearest_sample_below_1(float accuracy, float queryX, float t, float x)
    {
        var spline = Build.Spline(Build.STRAIGHT);

        var closest = spline.FindClosestPoint(new Vector3(queryX, 1, 0), out var normalizedT, accuracy);

        Assert.Equal(t, normalizedT, 5);
        Build.Near(new Vector3(x, 0, 0), closest);
    }
}
