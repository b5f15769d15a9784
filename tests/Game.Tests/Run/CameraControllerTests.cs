/*
 * Checks how CameraController moves the camera rig after a player: a fixed offset in height and
 * distance, a smoothed sideways lean that depends on the player's facing, and animator states
 * driven by gameplay events. The constructor builds the rig, places it and the player, then calls
 * SetFollowObj, and each test steps frames and reads the rig's position. The animation moves the
 * rig's child camera, so it adds to the following without disturbing it.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTGameplay;

namespace Game.Tests.Run;

public sealed class CameraControllerTests : WorldTest
{
    private readonly SceneObject m_rig;
    private readonly CameraController m_camera;
    private readonly SceneObject m_player;

    /// <summary>
    /// Both positions are set before SetFollowObj because the offset is taken from them. The rig
    /// starts 2 units to the player's right so that a sideways part, if kept, would show.
    /// </summary>
    public CameraControllerTests()
    {
        m_rig = World.Add(CameraRig.Build());
        m_rig.Transform.Position = new Vector3(3f, 11f, -9f);
        m_camera = m_rig.GetComponent<CameraController>()!;
        m_player = World.Create("Player");
        m_player.Transform.Position = new Vector3(1f, 0f, 0f);
        m_camera.SetFollowObj(m_player.Transform);
    }

    private void Face(float degreesRight) =>
        m_player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, degreesRight * MathF.PI / 180f);

    /// <summary>
    /// Sideways distance from player to rig; the offset has no X part, so all of it is lean.
    /// </summary>
    private float Lean => m_rig.Transform.Position.X - m_player.Transform.Position.X;

    [Fact]
    public void The_offset_is_the_first_players_height_and_distance_with_no_sideways_part()
    {
        Assert.Equal(new Vector3(0f, 11f, -9f), m_camera.InitialOffset);
        Frames(1);
        Assert.Equal(new Vector3(1f, 11f, -9f), m_rig.Transform.Position);

        var second = World.Create("Player 2");
        second.Transform.Position = new Vector3(10f, 2f, 30f);
        // The offset from the first player is kept, not measured anew: (10, 2 + 11, 30 - 9) gives
        // (10, 13, 21).
        m_camera.SetFollowObj(second.Transform);
        Frames(1);
        Assert.Equal(new Vector3(0f, 11f, -9f), m_camera.InitialOffset);
        Assert.Equal(new Vector3(10f, 13f, 21f), m_rig.Transform.Position);
    }

    /// <summary>
    /// The lean is all or nothing: full at 35 and 90 degrees, none at 25, and none when facing
    /// backwards. The switch lies between 25 and 35 degrees.
    /// </summary>
    [Theory]
    [InlineData(90f, 1.4f)]
    [InlineData(35f, 1.4f)]
    [InlineData(-90f, -1.4f)]
    [InlineData(-35f, -1.4f)]
    [InlineData(25f, 0f)]
    [InlineData(-25f, 0f)]
    [InlineData(180f, 0f)]
    public void Facing_right_or_left_leans_the_camera_that_way_and_never_past_the_lean(float facing, float expected)
    {
        Face(facing);
        // Tracks the largest lean over 480 frames, since an overshoot that settles back would not
        // show in the final value.
        var most = 0f;
        for (var i = 0; i < 8 * 60; i++)
        {
            Frames(1);
            most = Math.Max(most, Math.Abs(Lean));
        }
        Assert.Equal(expected, Lean, 1e-3f);
        Assert.True(most <= 1.4f + 1e-5f, $"the lean reached {most}");
        Assert.Equal(0f, m_rig.Transform.Position.Y - m_player.Transform.Position.Y - 11f, 1e-5f);
    }

    [Fact]
    public void The_lean_eases_in_over_the_smoothing_time_and_back_to_0_within_a_few_of_them()
    {
        Face(90f);
        // One smoothing time leaves the lean partway to 1.4; the further 4.2 seconds let it settle
        // before the player turns back.
        Advance(0.8f);
        Assert.InRange(Lean, 0.5f, 1.2f);
        Advance(4.2f);
        Face(0f);
        Advance(0.8f);
        Assert.InRange(Lean, 0.2f, 0.9f);
        Advance(3.2f);
        Assert.Equal(0f, Lean, 0.01f);
    }

    [Fact]
    public void A_destroyed_player_leaves_the_rig_where_it_was()
    {
        // Lets the rig move from its starting place to the following position first, so the
        // comparison starts from a settled rig.
        Frames(1);
        var before = m_rig.Transform.Position;
        World.Destroy(m_player);
        Frames(3);
        Assert.Equal(before, m_rig.Transform.Position);
    }

    [Fact]
    public void The_run_plays_the_follow_state_and_the_finish_the_level_end_state()
    {
        var animator = m_rig.GetComponent<Animator>()!;
        Frames(1);
        GameplayEvents.SendLevelCompleteEvent();
        Frames(1);
        Assert.True(animator.CurrentStateInfo.IsName(CameraController.ANIM_CAMERAGAMEOVER));
        // Runs just past the end of the clip, so the child camera is read at its final height of
        // 3.
        Advance(CameraRig.GAMEOVER_LENGTH + 0.1f);
        var camera = m_rig.Transform.GetChild(0);
        Assert.Equal(3f, camera.LocalPosition.Y, 1e-3f);
        GameplayEvents.SendGameStartedEvent();
        Frames(2);
        Assert.True(animator.CurrentStateInfo.IsName(CameraController.ANIM_CAMERAFOLLOW));
        Assert.Equal(0f, camera.LocalPosition.Y, 1e-3f);
    }

    [Fact]
    public void The_main_camera_is_the_rigs_child_and_fits_the_screen()
    {
        // This tall screen is narrower than the reference, so the fitted height must fall below 1.
        Display.SetSize(1080, 2400);
        Frames(1);
        Assert.Same(m_rig.Transform.GetChild(0).SceneObject, Camera.Main!.SceneObject);
        Assert.True(Camera.Main.Viewport.Height < 1f);
    }

    [Fact]
    public void Following_allocates_nothing_once_warm()
    {
        Face(90f);
        // Warm-up of two seconds at 60 frames a second, so one-off work is done before the
        // measured frames; facing right keeps the lean in play.
        Frames(120);
        Assert.Equal(0L, Allocation.LeastOf(() => Frames(120)));
    }
}
