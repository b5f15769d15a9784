/*
 * Checks the transform hierarchy with poses small enough to work out by hand: axes, the conversion
 * between local and world space, re-parenting, sibling order and Euler angles. World poses are
 * derived from the chain of parents, so most tests set a parent's pose and then read or write the
 * child's.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Core;

public sealed class TransformTests : WorldTest
{
    private const float EPS = 1e-4f;

    /// <summary>
    /// Compares by distance, because rotations through floats rarely give exact components.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < EPS, $"expected {expected}, got {actual}");

    [Fact]
    public void Axes_follow_the_convention_right_up_forward()
    {
        var t = World.Create("t").Transform;
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitX, t.Right);
        Near(Axes.Up, t.Up);

        // A yaw of 90 degrees turns forward from +Z to +X; a positive pitch, as below, tips it
        // downwards.
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        t.EulerAngles = new Vector3(90, 0, 0);
        Near(-Axes.Up, t.Forward);
    }

    [Fact]
    public void Child_world_pose_combines_the_parents_and_round_trips()
    {
        var parent = World.Create("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var child = parent.SceneObject.AddChild("child").Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale, then rotation, then translation: (0, 0, 1) doubles to (0, 0, 2), the yaw turns it
        // to (2, 0, 0), and the parent's position makes it (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);

        // The offset from the parent is (0, 4, 0); halved by the inverse scale it becomes (0, 2,
        // 0), and the yaw leaves it alone.
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        // Directions ignore the parent's scale of 2, so the result keeps unit length.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));

        var target = new Quaternion(0.1f, 0.7f, -0.2f, 0.6f);
        target = Quaternion.Normalize(target);
        child.Rotation = target;
        // q and -q are the same rotation, so the absolute value of the dot product is what counts.
        Assert.True(MathF.Abs(Quaternion.Dot(target, child.Rotation)) > 1 - EPS);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Re_parenting_keeps_the_world_pose_or_the_local_values(bool keepWorld)
    {
        var a = World.Create("a").Transform;
        a.Position = new Vector3(0, 5, 0);
        a.EulerAngles = new Vector3(0, 180, 0);
        var b = World.Create("b").Transform;
        b.Position = new Vector3(1, 2, 3);

        b.SetParent(a, keepWorld);
        if (keepWorld)
        {
            Near(new Vector3(1, 2, 3), b.Position);
            Near(Vector3.UnitZ, b.Forward);
        }
        else
        {
            Near(new Vector3(1, 2, 3), b.LocalPosition);
            // The half turn of a takes (1, 2, 3) to (-1, 2, -3), and its position adds 5 to Y.
            Near(new Vector3(-1, 7, -3), b.Position);
        }
    }

    [Fact]
    public void Moving_a_parent_moves_its_descendants_and_sibling_indices_can_be_changed()
    {
        var root = World.Create("root").Transform;
        var one = root.SceneObject.AddChild("one").Transform;
        var two = root.SceneObject.AddChild("two").Transform;
        var grandchild = two.SceneObject.AddChild("g").Transform;
        grandchild.LocalPosition = new Vector3(0, 1, 0);
        // Reads the world position before the root moves, so that a value cached here and not
        // renewed would fail the next check.
        _ = grandchild.Position;

        root.Position = new Vector3(0, 0, 5);
        Near(new Vector3(0, 1, 5), grandchild.Position);

        Assert.Equal(1, two.GetSiblingIndex());
        two.SetAsFirstSibling();
        Assert.Equal(0, two.GetSiblingIndex());
        Assert.Same(one, root.GetChild(1));
        Assert.Same(grandchild, root.Find("two/g"));
    }

    [Fact]
    public void Look_at_turns_forward_to_the_target_and_refuses_cycles()
    {
        var t = World.Create("t").Transform;
        t.Position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(1, 0, -9));
        Near(-Vector3.UnitZ, t.Forward);
        Near(Axes.Up, t.Up);

        var child = t.SceneObject.AddChild("c").Transform;
        // Making a transform the child of its own child would close a loop; the call is ignored
        // and the parent stays null.
        t.SetParent(child);
        Assert.Null(t.Parent);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 270)]
    [InlineData(0, 0, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The angles come back in the same range as they went in, for example 350 and not -10.
        var back = EulerMath.ToEuler(EulerMath.FromEuler(x, y, z));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }
}
