using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Run;

/// <summary>The joystick's steering direction: the drag from the press point, screen right as world +x and screen
/// up as world +z, always of unit length whatever the drag's length.</summary>
public sealed class SteeringDirectionTests : WorldTest
{
    private sealed class Steered : IControllable
    {
        public Vector3? Last;

        public void ControlChanged(Vector3 offset) => Last = offset;

        public void ControlStop() { }

        public void ControlStart() { }
    }

    [Theory]
    [InlineData(60f, 0f, 1f, 0f)]
    [InlineData(-60f, 0f, -1f, 0f)]
    [InlineData(0f, 90f, 0f, 1f)]
    [InlineData(0f, -90f, 0f, -1f)]
    [InlineData(-30f, -40f, -0.6f, -0.8f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)]
    public void A_drag_steers_along_its_own_direction_at_unit_length(float dx, float dy, float x, float z)
    {
        Display.SetSize(1080, 1920);
        var player = World.Create("Joystick").AddComponent<PlayerController>();
        var body = new Steered();
        player.RegisterControllable(body);
        Frames(1);
        var press = new Vector2(540f, 900f);
        InputState.FeedPointer(press, true);
        Frames(1);
        TouchArea.SendInputEvent(TouchArea.PressType.DOWN);
        InputState.FeedPointer(press + new Vector2(dx, dy), true);
        Frames(1);

        var steered = Assert.NotNull(body.Last);
        Assert.Equal(x, steered.X, 4);
        Assert.Equal(0f, steered.Y, 4);
        Assert.Equal(z, steered.Z, 4);
    }
}
