using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Physics;

public sealed class JointTests : PhysicsTest
{
    // A 2-unit bar lies along +X from a pivot at the origin pinned to the world; gravity swings its free end down.
    private static SceneObject Bar()
    {
        var bar = new SceneObject("Bar");
        // Damped so it comes to rest within the test.
        bar.AddComponent(new Rigidbody { LinearDamping = 3f, AngularDamping = 3f });
        bar.AddComponent(new BoxCollider { Size = new Vector3(2, 0.2f, 0.2f), Center = new Vector3(1, 0, 0) });
        return bar;
    }

    private static float DropDegrees(SceneObject bar)
    {
        var along = bar.Transform.TransformDirection(Vector3.UnitX);
        return MathF.Atan2(-along.Y, along.X) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(true, 30f)]
    [InlineData(false, 90f)]
    public void A_hinge_stops_at_its_limit(bool useLimits, float expectedDrop)
    {
        var bar = Bar();
        bar.AddComponent(new HingeJoint { Axis = Vector3.UnitZ, UseLimits = useLimits, MinAngle = -30f, MaxAngle = 30f });
        World.Add(bar);

        Steps(500);

        Assert.InRange(DropDegrees(bar), expectedDrop - 2f, expectedDrop + 2f);
        Assert.True(bar.Transform.Position.Length() < 0.02f, $"pivot held at {bar.Transform.Position}");
        Assert.True(MathF.Abs(bar.Transform.TransformDirection(Vector3.UnitX).Z) < 0.01f, "the hinge keeps the bar in its plane");
    }

    [Theory]
    [InlineData(-60f, -10f, 60f)]
    [InlineData(10f, 60f, -10f)]
    public void Hinge_angles_turn_about_the_axis_by_the_right_hand_rule(float min, float max, float expectedDrop)
    {
        // About +Z a positive turn lifts +X towards +Y, so a drop is a negative angle.
        var bar = Bar();
        bar.AddComponent(new HingeJoint { Axis = Vector3.UnitZ, MinAngle = min, MaxAngle = max });
        World.Add(bar);

        Steps(500);

        Assert.InRange(DropDegrees(bar), expectedDrop - 2f, expectedDrop + 2f);
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(180f, 90f)]
    public void A_ball_joint_swings_no_further_than_its_cone(float swingLimit, float expectedDrop)
    {
        var bar = Bar();
        bar.AddComponent(new FigureJoint { Axis = Vector3.UnitX, SwingLimit = swingLimit });
        World.Add(bar);

        Steps(500);

        Assert.InRange(DropDegrees(bar), expectedDrop - 2f, expectedDrop + 2f);
        Assert.True(bar.Transform.Position.Length() < 0.02f, $"pivot held at {bar.Transform.Position}");
    }
}
