/*
 * Checks the editing rules of Spline: how moving a point carries or constrains its neighbours, how
 * closing a loop ties its ends together, and how inserting and configuring keep the counts valid.
 * Points come in the order anchor, handle, handle, anchor, so anchors sit at indices 0, 3 and 6
 * and the handles of an anchor are the points next to it. The tests change one thing on a small
 * spline and compare points and modes with values worked out by hand.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

using static VTGameplay.Spline;

namespace Game.Tests.Level;

public sealed class SplineEditingTests : WorldTest
{
    /// <summary>
    /// Anchor 3 owns points 2 and 4, which move by the same step. Points 1 and 5 belong to anchors
    /// 0 and 6 and must stay.
    /// </summary>
    [Fact]
    public void Moving_an_anchor_carries_both_its_handles()
    {
        var spline = Build.Spline(Build.TWO_CURVES);
        var p = Build.TWO_CURVES;

        spline.SetControlPoint(3, p[3] + Axes.Up);

        Build.Near(p[2] + Axes.Up, spline.GetControlPoint(2));
        Build.Near(p[3] + Axes.Up, spline.GetControlPoint(3));
        Build.Near(p[4] + Axes.Up, spline.GetControlPoint(4));
        Build.Near(p[1], spline.GetControlPoint(1));
        Build.Near(p[5], spline.GetControlPoint(5));
    }

    /// <summary>
    /// On the ring, points 0 and 6 are one place, so the handles of the first anchor are 1 and 5.
    /// Anchor 3 on the far side stays put.
    /// </summary>
    [Fact]
    public void On_a_loop_the_first_anchor_drags_the_closing_anchor_and_both_its_neighbours()
    {
        Vector3[] ring = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 2), new(0, 0, 3), new(-2, 0, 2), new(-1, 0, 0), new(0, 0, 0)];
        var spline = Build.Spline(ring, loop: true);
        var delta = new Vector3(0, 2, 0);

        spline.SetControlPoint(0, delta);

        Build.Near(delta, spline.GetControlPoint(6));
        Build.Near(ring[1] + delta, spline.GetControlPoint(1));
        Build.Near(ring[5] + delta, spline.GetControlPoint(5));
        Build.Near(ring[3], spline.GetControlPoint(3));
    }

    // Point 2 moves to (3, 1, 1) next to anchor 3 at (4, 0, 1); point 4 was (5, −2, 1), √5 from the anchor.
    [Theory]
    [InlineData(BezierControlPointMode.Free, 5f, -2f, 1f)]
    [InlineData(BezierControlPointMode.Mirrored, 5f, -1f, 1f)] // 2 × point 3 − point 2
    [InlineData(BezierControlPointMode.Aligned, 5.581139f, -1.581139f, 1f)] // opposite point 2, length √5 kept
    public void Editing_a_handle_enforces_the_anchors_mode_on_the_other_handle(BezierControlPointMode mode, float x, float y, float z)
    {
        var spline = Build.Spline(Build.TWO_CURVES);
        spline.SetControlPointMode(3, mode);
        // Setting the mode alone leaves point 4 in place, so a later change can be put down to the
        // edit of point 2.
        Build.Near(Build.TWO_CURVES[4], spline.GetControlPoint(4));

        // For Aligned, the anchor minus point 2 is (1, −1, 0), of length √2. Stretched to √5 it is
        // (1.581, −1.581, 0), and added to the anchor at (4, 0, 1) it gives (5.581, −1.581, 1).
        spline.SetControlPoint(2, new Vector3(3, 1, 1));

        Build.Near(new Vector3(x, y, z), spline.GetControlPoint(4));
    }

    /// <summary>
    /// The same edit of point 1 is made twice. On the open spline the far handle 5 stays although
    /// the mode is Mirrored. On the loop, 1 and 5 face each other across the shared anchor at the
    /// origin, so (1, 5, 0) turns into (−1, −5, 0).
    /// </summary>
    [Fact]
    public void End_anchors_of_an_open_spline_are_never_enforced_but_a_loop_shares_its_end_modes()
    {
        var open = Build.Spline(Build.TWO_CURVES, mode: BezierControlPointMode.Mirrored);
        open.SetControlPoint(1, new Vector3(1, 5, 0));
        Build.Near(Build.TWO_CURVES[5], open.GetControlPoint(5));

        Vector3[] ring = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 2), new(0, 0, 3), new(-2, 0, 2), new(-1, 0, 0), new(0, 0, 0)];
        var loop = Build.Spline(ring, loop: true);
        loop.SetControlPointMode(0, BezierControlPointMode.Mirrored);
        Assert.Equal(BezierControlPointMode.Mirrored, loop.GetControlPointMode(6));
        loop.SetControlPoint(1, new Vector3(1, 5, 0));
        Build.Near(new Vector3(-1, -5, 0), loop.GetControlPoint(5));
    }

    [Fact]
    public void Closing_a_spline_snaps_the_last_anchor_to_the_first_and_shares_its_mode()
    {
        var spline = Build.Spline(Build.TWO_CURVES);
        // Set before closing, since the mode of anchor 0 is the one that the last anchor takes
        // over.
        spline.SetControlPointMode(0, BezierControlPointMode.Mirrored);

        spline.Loop = true;

        Assert.Equal(BezierControlPointMode.Mirrored, spline.GetControlPointMode(6));
        Build.Near(Vector3.Zero, spline.GetControlPoint(6));
        // Anchor 0 at the origin mirrors the closing handle (7, −1, 3) onto point 1.
        Build.Near(new Vector3(-7, 1, -3), spline.GetControlPoint(1));
    }

    [Fact]
    public void Inserting_an_anchor_splits_the_curve_halfway_with_handles_one_unit_along_x()
    {
        var spline = Build.Spline(Build.STRAIGHT);
        spline.SetControlPointMode(3, BezierControlPointMode.Aligned);

        // The straight run x = 1, 2, 3, 4 gets a new anchor at its middle, 2.5, with handles at
        // 1.5 and 3.5. The three new points push the old points 2 and 3 to indices 5 and 6, and
        // the mode of the old end anchor must move along with it.
        spline.AddPointAtIndex(1);

        Assert.Equal(7, spline.ControlPointCount);
        Assert.Equal(2, spline.CurveCount);
        Build.Near(new Vector3(1.5f, 0, 0), spline.GetControlPoint(2));
        Build.Near(new Vector3(2.5f, 0, 0), spline.GetControlPoint(3));
        Build.Near(new Vector3(3.5f, 0, 0), spline.GetControlPoint(4));
        Build.Near(new Vector3(3, 0, 0), spline.GetControlPoint(5));
        Assert.Equal(BezierControlPointMode.Aligned, spline.GetControlPointMode(6));
        // The distribution follows the new curve count rather than reading past its end.
        spline.DistributedEvaluation = true;
        Build.Near(new Vector3(4, 0, 0), spline.GetPoint(0.999999f), 1e-3f);
    }

    /// <summary>
    /// A spline of one curve can be split at 1 alone, as the test above does. Its start at 0, a
    /// negative index and 2, past the last curve, are ignored.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(2)]
    public void Inserting_outside_the_curve_boundaries_changes_nothing(int boundary)
    {
        var spline = Build.Spline(Build.STRAIGHT);

        spline.AddPointAtIndex(boundary);

        Assert.Equal(Build.STRAIGHT, spline.Points);
    }

    /// <summary>
    /// A spline of n curves needs 3n + 1 points and n + 1 modes. Five points fit no n, and seven
    /// points make two curves that need three modes, so both 2 and 4 are refused.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(7, 2)]
    [InlineData(7, 4)]
    public void Configure_refuses_counts_that_make_no_spline_and_keeps_the_old_points(int points, int modes)
    {
        var spline = Build.Spline(Build.STRAIGHT);
        var errors = EngineLog.ErrorCount;

        var ok = spline.Configure(new SplineSettings(new Vector3[points], new BezierControlPointMode[modes]));

        Assert.False(ok);
        Assert.Equal(errors + 1, EngineLog.ErrorCount);
        // The counts must be checked before anything is stored, or a refused call would leave the
        // spline half changed.
        Assert.Equal(Build.STRAIGHT, spline.Points);
    }
}
