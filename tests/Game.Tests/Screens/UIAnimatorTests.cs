/*
 * Drives a UIAnimator together with the Animator on the same object and checks which state plays,
 * where the object ends up and when callbacks run. The constructor builds one object at (100, 50)
 * whose states cover the zero-length, short, looping and moving cases. Tests start states through
 * m_ui, run frames, and read m_calls, which Count raises. The Animator is touched directly only to
 * change state behind the UIAnimator's back or to inspect the result.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTUserInterface;

namespace Game.Tests.Screens;

public sealed class UIAnimatorTests : WorldTest
{
    private const float SHORT = 0.1f;

    private readonly UIAnimator m_ui;
    private readonly Animator m_animator;
    private int m_calls;

    public UIAnimatorTests()
    {
        var obj = new SceneObject("Animated");
        obj.Transform.LocalPosition = new Vector3(100f, 50f, 0f);
        m_animator = obj.AddComponent<Animator>();
        // An idle first state, so nothing is played until a test asks.
        m_animator.AddState("Idle", Clip("Idle", 1f, loop: true, curve: AnimationCurve.Constant(0f, 1f, 1f), property: AnimatedProperties.LOCAL_SCALE_X));
        m_animator.AddState("Zero", new AnimationClip("Zero"));
        m_animator.AddState("Short", Clip("Short", SHORT));
        m_animator.AddState("Loop", Clip("Loop", SHORT, loop: true));
        m_animator.AddState("Move", Clip("Move", SHORT, curve: AnimationCurve.Linear(0f, 0f, SHORT, 10f), property: AnimatedProperties.LOCAL_POSITION_X));
        m_animator.AddState("Glide", Clip("Glide", SHORT, curve: AnimationCurve.Linear(0f, 0f, SHORT, 10f), property: AnimatedProperties.LOCAL_POSITION_X));
        // Known to the Animator but deliberately not added to m_ui below, so tests can tell a
        // state missing from the list from one that does not exist at all.
        m_animator.AddState("Unlisted", Clip("Unlisted", SHORT));
        m_ui = obj.AddComponent<UIAnimator>();
        foreach (var name in new[] { "Idle", "Zero", "Short", "Loop" })
            m_ui.AddState(name);
        // Move and Glide share the same curve, x from 0 to 10, and differ only in these flags:
        // Move adds the curve to the object's position, Glide blends from that position into the
        // curve's own values.
        m_ui.m_animStates.Add(new UIAnimState("Move", isPositionRelative: true));
        m_ui.m_animStates.Add(new UIAnimState("Glide", overrideFirstPosition: true));
        World.Add(obj);
    }

    /// <summary>
    /// The default curve stretches y from 1 to 2, so clips made without a curve leave the position
    /// alone, and Short and Loop do not disturb the position tests.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop = false, AnimationCurve? curve = null, string property = AnimatedProperties.LOCAL_SCALE_Y)
    {
        var clip = new AnimationClip(name, loop) { Length = length };
        clip.SetCurve("", property, curve ?? AnimationCurve.Linear(0f, 1f, length, 2f));
        return clip;
    }

    private void Count() => m_calls++;

    [Fact]
    public void A_zero_length_state_calls_back_on_the_next_finish_check_and_only_once()
    {
        m_ui.PlayAnimation("Zero", Count);
        // Even a state with no length does not call back from inside PlayAnimation; the finish is
        // noticed in a later frame.
        Assert.Equal(0, m_calls);
        Frames(2);
        Assert.Equal(1, m_calls);
        Frames(10);
        Assert.Equal(1, m_calls);
        Assert.Equal("Zero", m_ui.GetCurrentAnim());
    }

    [Fact]
    public void A_state_calls_back_once_when_its_clip_ends_and_a_looping_one_after_its_first_play()
    {
        m_ui.PlayAnimation("Short", Count);
        Advance(SHORT * 0.5f);
        Assert.Equal(0, m_calls);
        Advance(SHORT);
        Assert.Equal(1, m_calls);

        m_ui.PlayAnimation("Loop", Count);
        // Five lengths pass, yet the count rises only from 1 to 2: the callback is used up after
        // the first pass of the loop.
        Advance(SHORT * 5f);
        Assert.Equal(2, m_calls);
    }

    [Theory]
    [InlineData("Unlisted")]
    [InlineData("NoSuchState")]
    public void A_name_not_in_the_list_plays_nothing_and_never_calls_back(string name)
    {
        m_ui.PlayAnimation(name, Count);
        Advance(1f);
        Assert.Equal(0, m_calls);
        // For "Unlisted" this matters most, since the Animator could play it; the list in
        // UIAnimator is what refuses it.
        Assert.False(m_animator.CurrentStateInfo.IsName("Unlisted"));
    }

    [Fact]
    public void A_disabled_controller_plays_nothing()
    {
        m_ui.StopAnimator();
        m_ui.PlayAnimation("Zero", Count);
        Advance(0.5f);
        Assert.Equal(0, m_calls);
    }

    [Fact]
    public void A_newer_play_replaces_the_waiting_callback()
    {
        var first = 0;
        m_ui.PlayAnimation("Short", () => first++);
        Frames(1);
        // Replaying the same state counts as a new request, so the first callback is dropped
        // rather than run alongside the second.
        m_ui.PlayAnimation("Short", Count);
        Advance(SHORT * 3f);
        Assert.Equal(0, first);
        Assert.Equal(1, m_calls);
    }

    [Fact]
    public void Check_is_playing_first_leaves_a_running_state_alone()
    {
        m_ui.PlayAnimation("Short");
        Advance(SHORT * 0.5f);
        // About 0.5 here. A restart would put the time back near 0, so a larger value one frame
        // later shows that the state ran on.
        var before = m_animator.CurrentStateInfo.NormalizedTime;
        m_ui.PlayAnimation("Short", Count, checkIsPlayingFirst: true);
        Frames(1);
        Assert.True(m_animator.CurrentStateInfo.NormalizedTime > before, "the state was not restarted");
    }

    [Fact]
    public void States_the_controller_enters_by_itself_are_tracked()
    {
        Frames(2);
        Assert.Equal("Idle", m_ui.GetCurrentAnim());
        // Goes past UIAnimator on purpose; it has to pick up the change by watching the Animator,
        // which takes a frame.
        m_animator.Play("Loop");
        Frames(1);
        Assert.Equal("Loop", m_ui.GetCurrentAnim());
    }

    [Fact]
    public void A_position_relative_state_moves_the_object_from_where_it_was()
    {
        m_ui.PlayAnimation("Move", Count);
        Advance(SHORT * 2f);
        Assert.Equal(1, m_calls);
        // The curve ends at 10 and is added to the starting 100. It does not drive y, which must
        // keep its 50.
        Assert.Equal(110f, m_ui.Transform.LocalPosition.X, 3);
        Assert.Equal(50f, m_ui.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void An_overriding_first_position_starts_where_the_object_was_and_blends_into_the_path()
    {
        m_ui.PlayAnimation("Glide");
        Frames(1);
        // The curve alone would put x near 0 on the first frame, but the object's own 100 wins
        // there. The weight then shifts to the curve, so x falls towards the curve's final 10.
        Assert.Equal(100f, m_ui.Transform.LocalPosition.X, 3);
        Advance(SHORT * 0.5f);
        var middle = m_ui.Transform.LocalPosition.X;
        Assert.InRange(middle, 10f, 100f);
        Advance(SHORT);
        Assert.Equal(10f, m_ui.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Adding_and_renaming_states()
    {
        m_ui.AddState("Short");
        Assert.Single(m_ui.GetAnimationList(), s => s.animationName == "Short");
        var index = m_ui.GetAnimationList().FindIndex(s => s.animationName == "Loop");
        // Reading the hash first makes the later check meaningful: the -1 must then come from the
        // rename and not from a hash that was never asked for.
        _ = m_ui.GetAnimationList()[index].NameHash;
        m_ui.ChangeAnimaState(index, "Unlisted");
        Assert.Equal(-1, m_ui.GetAnimationList()[index].animationNameHash);
        Assert.True(m_ui.HasAnimationStateWithName("Unlisted"));
        m_ui.PlayAnimation("Unlisted", Count);
        Advance(SHORT * 2f);
        Assert.Equal(1, m_calls);
    }

    [Fact]
    public void A_cross_faded_state_is_tracked_once_the_fade_ends_and_calls_back()
    {
        m_ui.PlayAnimation("Loop");
        Frames(2);
        m_ui.PlayAnimation("Short", Count, crossFade: SHORT * 0.5f);
        Frames(2);
        // The fade lasts half of SHORT, so two frames in it is still under way and the outgoing
        // state is the one reported.
        Assert.Equal("Loop", m_ui.GetCurrentAnim());
        Advance(SHORT * 2f);
        Assert.Equal("Short", m_ui.GetCurrentAnim());
        Assert.Equal(1, m_calls);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    public void Reactivation_switches_the_controller_as_set_and_may_continue_the_active_state(bool turnOn, bool resume, bool enabledAfter)
    {
        m_ui.m_turnOnAnimatorWhenActivated = turnOn;
        m_ui.m_continueAnimationWhenActivated = resume;
        m_ui.PlayAnimation("Loop");
        // One and a half passes bring the normalized time to about 1.5, so a resumed loop can be
        // told from one restarted at 0.
        Advance(SHORT * 1.5f);
        m_ui.SceneObject.SetActive(false);
        Assert.False(m_animator.Enabled);
        // Moves the Animator off Loop while the object is inactive. Without resume it stays on
        // Idle; with resume, UIAnimator has to bring back both the state and its time.
        m_animator.Play("Idle");
        m_ui.SceneObject.SetActive(true);
        Assert.Equal(enabledAfter, m_animator.Enabled);
        Assert.Equal(resume ? "Loop" : "Idle", m_animator.CurrentStateInfo.Name);
        if (resume)
            Assert.True(m_animator.CurrentStateInfo.NormalizedTime > 1f, "it carries on from where it was");
    }
}
