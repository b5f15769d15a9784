using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : WorldTest
{
    private readonly SceneObject m_rig;
    private readonly Transform m_hand;
    private readonly Animator m_animator;

    public AnimatorTests()
    {
        m_rig = World.Create("Rig");
        var arm = m_rig.AddChild("Arm");
        m_hand = arm.AddChild("Hand").Transform;
        m_animator = m_rig.AddComponent<Animator>();
    }

    /// <summary>Moves the hand's x from 0 to 1 over the clip's length.</summary>
    private static AnimationClip Sweep(string name, float length, bool loop) =>
        new AnimationClip(name, loop).SetCurve("Arm/Hand", AnimatedProperties.LOCAL_POSITION_X, AnimationCurve.Linear(0f, 0f, length, 1f));

    private static AnimationClip Hold(string name, float x) =>
        new AnimationClip(name, isLooping: true) { Length = 1f }.SetCurve("Arm/Hand", AnimatedProperties.LOCAL_POSITION_X, AnimationCurve.Constant(0f, 1f, x));

    [Fact]
    public void A_played_state_poses_the_bound_child_and_counts_normalised_time()
    {
        m_animator.AddState("Idle", Hold("Idle", 0f));
        m_animator.AddState("Swing", Sweep("Swing", 1f, loop: false));

        m_animator.Play("Swing");
        Advance(0.25f);

        var info = m_animator.CurrentStateInfo;
        Assert.True(info.IsName("Swing"));
        Assert.Equal(Animator.StringToHash("Swing"), info.NameHash);
        Assert.Equal(0.25f, info.NormalizedTime, 3);
        Assert.Equal(1f, info.Length);
        Assert.Equal(0.25f, m_hand.LocalPosition.X, 3);

        Advance(1f);
        Assert.True(m_animator.CurrentStateInfo.NormalizedTime > 1.2f, "a finished clip keeps counting");
        Assert.Equal(1f, m_hand.LocalPosition.X, 5);
    }

    [Fact]
    public void A_looping_state_wraps_its_pose_while_normalised_time_counts_the_plays()
    {
        m_animator.AddState("Walk", Sweep("Walk", 0.5f, loop: true));

        m_animator.Play("Walk");
        Advance(0.75f);

        Assert.Equal(1.5f, m_animator.CurrentStateInfo.NormalizedTime, 3);
        Assert.Equal(0.5f, m_hand.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f, 0.25f)]   // plain
    [InlineData(2f, 1f, 0.25f, 0.25f)]  // animator speed
    [InlineData(1f, 0.5f, 0.5f, 0.125f)] // state speed
    [InlineData(0f, 1f, 0.5f, 0f)]      // frozen
    public void Speeds_multiply(float animatorSpeed, float stateSpeed, float seconds, float normalized)
    {
        m_animator.AddState("Swing", Sweep("Swing", 2f, loop: false), stateSpeed);
        m_animator.Speed = animatorSpeed;

        m_animator.Play("Swing");
        Advance(seconds);

        Assert.Equal(normalized, m_animator.CurrentStateInfo.NormalizedTime, 3);
    }

    [Fact]
    public void Play_can_start_part_way_and_restarts_the_current_state()
    {
        m_animator.AddState("Swing", Sweep("Swing", 1f, loop: false));

        m_animator.Play("Swing", 0.5f);
        Frames(1);
        Assert.Equal(0.5f + FRAME, m_animator.CurrentStateInfo.NormalizedTime, 4);

        m_animator.Play("Swing");
        Assert.Equal(0f, m_animator.CurrentStateInfo.NormalizedTime);
    }

    [Fact]
    public void A_cross_fade_weighs_the_two_states_by_how_far_it_has_got()
    {
        // Timeline: "A" holds x = 0; at t = 0 a 0.2 s fade to "B" (x = 10) begins; half way x is 5; then "B" alone.
        m_animator.AddState("A", Hold("A", 0f));
        m_animator.AddState("B", Hold("B", 10f));
        m_animator.Play("A");
        Frames(1);

        m_animator.CrossFade("B", 0.2f);
        Advance(0.1f);

        Assert.True(m_animator.IsInTransition);
        Assert.True(m_animator.CurrentStateInfo.IsName("A"));
        Assert.True(m_animator.NextStateInfo.IsName("B"));
        Assert.Equal(0.5f, m_animator.TransitionProgress, 3);
        Assert.Equal(5f, m_hand.LocalPosition.X, 2);

        Advance(0.05f);
        Assert.Equal(7.5f, m_hand.LocalPosition.X, 2);

        Advance(0.06f);
        Assert.False(m_animator.IsInTransition);
        Assert.True(m_animator.CurrentStateInfo.IsName("B"));
        Assert.Equal(10f, m_hand.LocalPosition.X, 4);
    }

    [Fact]
    public void Fading_to_the_state_already_playing_or_being_faded_to_changes_nothing()
    {
        m_animator.AddState("A", Sweep("A", 1f, loop: true));
        m_animator.AddState("B", Sweep("B", 1f, loop: true));
        m_animator.Play("A");
        Advance(0.5f);

        m_animator.CrossFade("A", 0.1f);
        Assert.False(m_animator.IsInTransition);
        Assert.Equal(0.5f, m_animator.CurrentStateInfo.NormalizedTime, 3);

        m_animator.CrossFade("B", 0.2f);
        Frames(3);
        m_animator.CrossFade("B", 0.2f);
        Assert.Equal(3 * FRAME / 0.2f, m_animator.TransitionProgress, 3);
    }

    [Fact]
    public void A_zero_length_state_is_finished_the_moment_it_is_played()
    {
        m_animator.AddState("Idle", Sweep("Idle", 1f, loop: true));
        m_animator.AddState("Snap", new AnimationClip("Snap").SetCurve("", AnimatedProperties.LOCAL_SCALE_Y, AnimationCurve.Constant(0f, 0f, 2f)));
        m_animator.AddState("Empty", null);
        Frames(1);

        m_animator.Play("Snap");
        Assert.Equal(0f, m_animator.CurrentStateInfo.Length);
        Assert.True(m_animator.CurrentStateInfo.NormalizedTime >= 1f);
        Frames(1);
        Assert.Equal(2f, m_rig.Transform.LocalScale.Y);

        m_animator.Play("Empty", 0f);
        Assert.True(m_animator.CurrentStateInfo.NormalizedTime >= 1f);
    }

    [Fact]
    public void The_default_state_plays_by_itself_and_an_unknown_name_changes_nothing()
    {
        m_animator.AddState("Idle", Sweep("Idle", 1f, loop: true));
        m_animator.AddState("Run", Sweep("Run", 1f, loop: true));
        Frames(1);
        Assert.True(m_animator.CurrentStateInfo.IsName("Idle"));

        m_animator.Play("Nothing");
        m_animator.CrossFade("Nothing", 0.1f);

        Assert.True(m_animator.CurrentStateInfo.IsName("Idle"));
        Assert.False(m_animator.IsInTransition);
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_goes_on_when_enabled()
    {
        m_animator.AddState("Swing", Sweep("Swing", 1f, loop: false));
        m_animator.Play("Swing");
        Advance(0.25f);

        m_animator.Enabled = false;
        Advance(0.5f);
        Assert.Equal(0.25f, m_animator.CurrentStateInfo.NormalizedTime, 3);
        Assert.Equal(0.25f, m_hand.LocalPosition.X, 3);

        m_animator.Enabled = true;
        Advance(0.25f);
        Assert.Equal(0.5f, m_animator.CurrentStateInfo.NormalizedTime, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]     // the centre clip alone
    [InlineData(1f, 0f, 4f)]     // right clip alone
    [InlineData(0.5f, 0f, 2f)]   // half centre, half right
    [InlineData(0f, -1f, -8f)]   // back clip alone
    [InlineData(0f, -0.25f, -2f)]
    public void A_blend_state_weighs_its_clips_by_the_two_parameters(float blend, float blendSide, float x)
    {
        var state = m_animator.AddBlendState("Run", "Blend", "BlendSide");
        state.BlendTree!
            .Add(Hold("Centre", 0f), 0f, 0f)
            .Add(Hold("Right", 4f), 1f, 0f)
            .Add(Hold("Left", -4f), -1f, 0f)
            .Add(Hold("Forward", 8f), 0f, 1f)
            .Add(Hold("Back", -8f), 0f, -1f);

        m_animator.SetFloat("Blend", blend);
        m_animator.SetFloat(Animator.StringToHash("BlendSide"), blendSide);
        Frames(1);

        Assert.Equal(blendSide, m_animator.GetFloat("BlendSide"));
        Assert.Equal(x, m_hand.LocalPosition.X, 3);
    }

    [Fact]
    public void Rotation_scale_and_the_active_flag_are_animated_too()
    {
        var clip = new AnimationClip("Wave") { Length = 1f }
            .SetCurve("Arm", AnimatedProperties.LOCAL_EULER_Y, AnimationCurve.Linear(0f, 0f, 1f, 90f))
            .SetCurve("Arm", AnimatedProperties.LOCAL_SCALE_Z, AnimationCurve.Constant(0f, 1f, 3f))
            .SetCurve("Arm/Hand", AnimatedProperties.ACTIVE, new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(0.5f, 0f)));
        m_animator.AddState("Wave", clip);

        Advance(0.25f);
        var arm = m_rig.Transform.Find("Arm")!;
        Assert.Equal(22.5f, arm.LocalEulerAngles.Y, 1);
        Assert.Equal(3f, arm.LocalScale.Z);
        Assert.True(m_hand.SceneObject.ActiveSelf);

        Advance(0.5f);
        Assert.Equal(67.5f, arm.LocalEulerAngles.Y, 1);
        Assert.False(m_hand.SceneObject.ActiveSelf);
    }

    private sealed class Gauge : Component
    {
        public float Fill;
    }

    [Fact]
    public void A_property_registered_by_name_on_a_component_is_animated()
    {
        AnimatedProperties.Register<Gauge>("test.fill", g => g.Fill, (g, v) => g.Fill = v);
        var gauge = m_hand.SceneObject.AddComponent<Gauge>();
        m_animator.AddState("Fill", new AnimationClip("Fill").SetCurve("Arm/Hand", "test.fill", AnimationCurve.Linear(0f, 0f, 1f, 1f)));

        Advance(0.5f);

        Assert.Equal(0.5f, gauge.Fill, 3);
    }

    [Fact]
    public void Events_are_raised_as_their_time_passes_once_per_loop()
    {
        var raised = new List<string>();
        var clip = Sweep("Step", 0.5f, loop: true).AddEvent(0.1f, "Left").AddEvent(0.35f, "Right").AddEvent(0f, "Begin");
        m_animator.AddState("Step", clip);
        m_animator.EventRaised += e => raised.Add(e.Name);

        Advance(1.15f);

        // "Begin" at 0 comes with the start and then with each new loop.
        Assert.Equal(new[] { "Begin", "Left", "Right", "Begin", "Left", "Right", "Begin", "Left" }, raised);
    }

    [Fact]
    public void Names_hash_the_same_way_every_run()
    {
        // FNV-1a over the UTF-16 code units, as documented.
        Assert.Equal(-2128831035, Animator.StringToHash(""));
        Assert.Equal(-1712386730, Animator.StringToHash("Anim-Pistol"));
        Assert.NotEqual(Animator.StringToHash("Anim-Pistol"), Animator.StringToHash("Anim-Pistol-Down"));
    }

    [Fact]
    public void Advancing_allocates_nothing_once_every_state_has_played()
    {
        var state = m_animator.AddBlendState("Run", "Blend", "BlendSide");
        state.BlendTree!.Add(Hold("Centre", 0f), 0f, 0f).Add(Hold("Right", 4f), 1f, 0f);
        m_animator.AddState("Swing", Sweep("Swing", 1f, loop: true).AddEvent(0.5f, "Hit"));
        m_animator.EventRaised += _ => { };
        void Scenario()
        {
            // Sweeps the blend, fades to the swing (which raises its event), and back.
            for (var k = 0; k < 90; k++)
            {
                m_animator.SetFloat("Blend", (k % 30) / 30f);
                if (k == 30)
                    m_animator.CrossFade("Swing", 0.1f);
                if (k == 75)
                    m_animator.CrossFade("Run", 0.1f);
                Frames(1);
            }
        }
        Scenario();

        Assert.Equal(0, AllocatedBy(Scenario));
    }
}
