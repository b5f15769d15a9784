using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

public sealed class SplineEvaluationTests : WorldTest
{
    [Fact]
    public void A_reset_spline_is_one_straight_curve_from_1_to_4_along_x()
    {
        var fresh = World.Create("Fresh").AddComponent<Spline>();
        var configured = Build.Spline(Build.TWO_CURVES);
        configured.Reset();

        foreach (var spline in new[] { fresh, configured })
        {
            Assert.Equal(1, spline.CurveCount);
            Assert.Equal(4, spline.ControlPointCount);
            Build.Near(new Vector3(2.5f, 0, 0), spline.GetPoint(0.5f));
            Assert.Equal(Spline.BezierControlPointMode.Free, spline.GetControlPointMode(0));
            Assert.Equal(Spline.BezierControlPointMode.Free, spline.GetControlPointMode(3));
        }
    }

    // Expected values from an independent python3 evaluation of the cubic Bezier formula and its derivative
    // (s = 1 − t; s³p0 + 3s²t·p1 + 3st²·p2 + t³p3; 3s²(p1 − p0) + 6st(p2 − p1) + 3t²(p3 − p2)) over the two
    // curves of Build.TWO_CURVES, raw parameter clamped to 0…1, curve j = ⌊2u⌋, local 2u − j (u = 1: last curve at 1).
    [Theory]
    [InlineData(-0.5f, 0.000000f, 0.000000f, 0.000000f, 3.000000f, 6.000000f, 0.000000f)]
    [InlineData(0f, 0.000000f, 0.000000f, 0.000000f, 3.000000f, 6.000000f, 0.000000f)]
    [InlineData(0.1f, 0.704000f, 0.960000f, 0.104000f, 3.960000f, 3.600000f, 0.960000f)]
    [InlineData(0.25f, 2.000000f, 1.500000f, 0.500000f, 4.500000f, 0.000000f, 1.500000f)]
    [InlineData(0.4f, 3.296000f, 0.960000f, 0.896000f, 3.960000f, -3.600000f, 0.960000f)]
    [InlineData(0.5f, 4.000000f, 0.000000f, 1.000000f, 3.000000f, -6.000000f, 0.000000f)]
    [InlineData(0.6f, 4.704000f, -0.864000f, 1.184000f, 3.960000f, -2.760000f, 1.560000f)]
    [InlineData(0.8f, 6.448000f, -1.008000f, 1.648000f, 4.440000f, 1.560000f, -0.360000f)]
    [InlineData(0.95f, 7.672000f, -0.297000f, 0.757000f, 3.540000f, 2.910000f, -6.210000f)]
    [InlineData(1f, 8.000000f, 0.000000f, 0.000000f, 3.000000f, 3.000000f, -9.000000f)]
    [InlineData(1.5f, 8.000000f, 0.000000f, 0.000000f, 3.000000f, 3.000000f, -9.000000f)]
    public void Points_and_velocities_match_the_cubic_formula(float t, float px, float py, float pz, float vx, float vy, float vz)
    {
        var spline = Build.Spline(Build.TWO_CURVES);

        Build.Near(new Vector3(px, py, pz), spline.GetPoint(t));
        Build.Near(new Vector3(vx, vy, vz), spline.GetVelocity(t));
    }

    // Quadratic values from the same python3 evaluation, p = (0,0,0), (2,4,0), (4,0,2): the point clamps t,
    // the derivative does not (its values at −1 and 2 run past the ends).
    [Theory]
    [InlineData(-1f, 0f, 0f, 0f, 4f, 24f, -4f)]
    [InlineData(0.3f, 1.2f, 1.68f, 0.18f, 4f, 3.2f, 1.2f)]
    [InlineData(0.5f, 2f, 2f, 0.5f, 4f, 0f, 2f)]
    [InlineData(2f, 4f, 0f, 2f, 4f, -24f, 8f)]
    public void Quadratic_helpers_clamp_the_point_but_not_the_derivative(float t, float px, float py, float pz, float dx, float dy, float dz)
    {
        Vector3 p0 = new(0, 0, 0), p1 = new(2, 4, 0), p2 = new(4, 0, 2);

        Build.Near(new Vector3(px, py, pz), Spline.GetPoint(p0, p1, p2, t));
        Build.Near(new Vector3(dx, dy, dz), Spline.GetFirstDerivative(p0, p1, p2, t));
    }

    [Fact]
    public void Cubic_helpers_clamp_both_point_and_derivative()
    {
        var p = Build.TWO_CURVES;

        Build.Near(p[3], Spline.GetPoint(p[0], p[1], p[2], p[3], 3f));
        Build.Near(p[0], Spline.GetPoint(p[0], p[1], p[2], p[3], -2f));
        Build.Near(new Vector3(3, 6, 0), Spline.GetFirstDerivative(p[0], p[1], p[2], p[3], -2f));
        Build.Near(new Vector3(3, -6, 0), Spline.GetFirstDerivative(p[0], p[1], p[2], p[3], 3f));
    }

    [Fact]
    public void World_space_points_go_through_the_spline_objects_pose_both_ways()
    {
        var spline = Build.Spline(Build.TWO_CURVES);
        spline.WorldSpace = true;
        spline.Transform.Position = new Vector3(10, 0, 0);
        spline.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        // A quarter turn about +Y takes (x, y, z) to (z, y, −x); the table above gives the local values at 0.25.
        Build.Near(new Vector3(10.5f, 1.5f, -2f), spline.GetPoint(0.25f));
        Build.Near(new Vector3(1.5f, 0f, -4.5f), spline.GetVelocity(0.25f));

        spline.SetControlPoint(6, new Vector3(10, 5, -8));
        Build.Near(new Vector3(8, 5, 0), spline.GetControlPoint(6));
        Build.Near(new Vector3(10, 5, -8), spline.GetPoint(1f));
    }
}
