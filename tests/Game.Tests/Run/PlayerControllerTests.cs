/*
 * Drives PlayerController with a simulated finger and checks its dead zone, start and fall events,
 * progress reports and allocations. The constructor fixes the screen size, registers the content
 * and records two gameplay events in m_events. Most tests then call Spawn, Press, feed a dragged
 * pointer position and step frames; the allocation test sets up a bare joystick of its own
 * instead. Drags are offsets in pixels from m_press, which must be set before Press is called.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTGameplay;

namespace Game.Tests.Run;

/// <summary>The player's joystick on a 1080-pixel-wide screen, over a floor or over nothing.</summary>
public sealed class PlayerControllerTests : WorldTest
{
    private readonly List<string> m_events = new();
    private PlayerController m_player = null!;
    private Vector2 m_press;

    public PlayerControllerTests()
    {
        Display.SetSize(1080, 1920);
        GameContent.RegisterAll(RepoFolder.Assets);
        PlayerTemplate.Register();
        GameplayEvents.PlayerStartedMovingEvent += () => m_events.Add("moving");
        GameplayEvents.GameOver += () => m_events.Add("over");
    }

    private void Spawn(bool floor)
    {
        if (floor)
        {
            var ground = World.Create("Floor");
            ground.Layer = CombatLayers.GROUND;
            // The box is 1 high and centred at y = -0.5, so its top lies at y = 0, and it reaches
            // 20 units from the origin along x and z.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        }
        var obj = World.Instantiate(Templates.Find(PlayerTemplate.PATH))!;
        m_player = obj.GetComponent<PlayerController>()!;
        Frames(1);
        m_press = new Vector2(540f, 900f);
    }

    private void Press()
    {
        // The pointer is fed and a frame stepped before DOWN is sent, so the press position is
        // already current when the controller hears of the touch. Release keeps the same order
        // with UP.
        InputState.FeedPointer(m_press, true);
        Frames(1);
        TouchArea.SendInputEvent(TouchArea.PressType.DOWN);
    }

    private void Release()
    {
        InputState.FeedPointer(m_press, false);
        Frames(1);
        TouchArea.SendInputEvent(TouchArea.PressType.UP);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(5.3f, false)]
    [InlineData(5.5f, true)]
    [InlineData(40f, true)]
    public void The_dead_zone_is_half_a_percent_of_the_screen_width_in_pixels(float drag, bool moves)
    {
        Spawn(floor: true);
        // 0.5% of 1080 pixels is 5.4, so drags of 5 and 5.3 stay inside the zone and 5.5 gets out.
        Assert.Equal(5.4f, m_player.ScaledDeadZone, 3);
        Press();
        InputState.FeedPointer(m_press + new Vector2(0f, drag), true);
        var before = m_player.Transform.Position;
        Frames(30);
        // An upward drag steers towards +z. The margin of 0.05 keeps a tiny shift from passing as
        // movement.
        Assert.Equal(moves, m_player.Transform.Position.Z > before.Z + 0.05f);
    }

    [Fact]
    public void A_press_and_release_without_a_drag_start_the_run_without_moving()
    {
        Spawn(floor: true);
        var before = m_player.Transform.Position;
        Press();
        Frames(20);
        Release();
        Frames(20);
        // The press alone raises the start event, and exactly once; the position must be unchanged
        // to the last bit.
        Assert.Equal(["moving"], m_events);
        Assert.True(m_player.StartedInput);
        Assert.Equal(before, m_player.Transform.Position);
    }

    [Fact]
    public void Standing_over_nothing_never_falls_and_a_drag_there_ends_the_run_a_fifth_of_a_second_later()
    {
        Spawn(floor: false);
        // A press without a drag is held for 60 frames to show that missing ground does not matter
        // until the player is steered.
        Press();
        Frames(60);
        Assert.DoesNotContain("over", m_events);
        Assert.False(m_player.Dropped);

        InputState.FeedPointer(m_press + new Vector2(60f, 0f), true);
        Frames(1);
        Assert.True(m_player.Dropped);
        // The two advances straddle the delay: first 0.05 s short of it, then 0.05 s beyond. The
        // final list also proves that the game over is raised once.
        Advance(PlayerController.FALL_GAME_OVER_DELAY - 0.05f);
        Assert.DoesNotContain("over", m_events);
        Advance(0.1f);
        Assert.Equal(["moving", "over"], m_events);
    }

    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(10f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(-10f, -0.5f)]
    public void Progress_is_the_covered_fraction_of_the_level_and_is_not_clamped(float z, float expected)
    {
        var root = World.Create("Root");
        root.Tag = global::Level.ROOT_TAG;
        var level = root.AddComponent<global::Level>();
        level.start = root.AddChild("StartMarker").Transform;
        var end = root.AddChild("EndMarker");
        end.Transform.Position = new Vector3(0f, 0f, 20f);
        level.end = end.Transform;
        Spawn(floor: true);
        var reported = new List<float>();
        GameplayEvents.UpgradeProgressBarEvent += reported.Add;
        Press();
        // The player is moved after the press and before the drag, so the first report has to come
        // from the drag's frame. With markers at z = 0 and z = 20, z = -10 gives -0.5. That frame
        // also steers the player a little, hence the comparison to one decimal.
        m_player.Transform.Position = new Vector3(0f, 0f, z);
        InputState.FeedPointer(m_press + new Vector2(0f, 30f), true);
        Frames(1);
        Assert.Equal(expected, reported[0], 1);
    }

    /// <summary>
    /// Counts steering calls without moving anything, so the joystick stays over the floor and the
    /// body adds no allocations of its own.
    /// </summary>
    private sealed class Steered : IControllable
    {
        public int Changes;

        public void ControlChanged(Vector3 offset) => Changes++;

        public void ControlStop() { }

        public void ControlStart() { }
    }

    [Fact]
    public void The_joystick_steers_progress_and_fall_checks_without_allocating_once_warm()
    {
        var root = World.Create("Root");
        root.Tag = global::Level.ROOT_TAG;
        var level = root.AddComponent<global::Level>();
        level.start = root.AddChild("StartMarker").Transform;
        level.end = root.AddChild("EndMarker").Transform;
        level.end.Position = new Vector3(0f, 0f, 30f);
        var ground = World.Create("Floor");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        // The joystick alone over a body that counts its steering, so only the joystick's own frame is measured.
        var obj = World.Create("Joystick");
        m_player = obj.AddComponent<PlayerController>();
        var body = new Steered();
        m_player.RegisterControllable(body);
        // An empty listener keeps the progress event subscribed, so raising it is part of the
        // measured work.
        GameplayEvents.UpgradeProgressBarEvent += _ => { };
        m_press = new Vector2(540f, 900f);
        Frames(1);
        Press();
        InputState.FeedPointer(m_press + new Vector2(10f, 60f), true);
        Frames(60);
        Assert.Equal(0L, Allocation.LeastOf(() => Frames(60)));
        // 60 warm-up frames plus at least one measured run of 60 make 120, which proves the
        // joystick was steering throughout and the zero was not measured on idle frames.
        Assert.True(body.Changes >= 120);
        Assert.False(m_player.Dropped);
    }

    [Fact]
    public void Running_on_a_floor_reports_no_fall()
    {
        Spawn(floor: true);
        Press();
        InputState.FeedPointer(m_press + new Vector2(0f, 80f), true);
        // The run has to stay on the floor, whose edge is 20 units ahead of the origin.
        Frames(60);
        Assert.False(m_player.Dropped);
        Assert.Equal(["moving"], m_events);
    }
}
