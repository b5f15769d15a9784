/*
 * Exercises the pop-up base class: showing, counting, closing with and without an outro, the back
 * button, and two concrete pop-ups. The constructor boots the services, registers two bare
 * templates and writes the static pop-up events into one log, so tests can assert the order of
 * events. Showing a pop-up also writes to that log, so tests about closing clear it first. The
 * second test class derives from the plain world test instead, which leaves it without the canvas
 * pop-ups are parented to.
 */
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using Game.Tests.Boot;
using VTCore;
using VTCore.Events;
using VTCore.UI;
using VTUserInterface;

namespace Game.Tests.Screens;

public sealed class TestPopUp : PopUpBase
{
}

public sealed class PopUpTests : BootTest
{
    private const string PLAIN = "Tests/PlainPopUp";
    /// <summary>
    /// The template under this path has an intro state and no outro state.
    /// </summary>
    private const string OUTRO_ONLY_INTRO = "Tests/IntroOnlyPopUp";

    private readonly List<string> m_log = new();

    public PopUpTests()
    {
        Boot();
        Templates.Register(PLAIN, () =>
        {
            var obj = new SceneObject("Plain");
            obj.AddComponent<TestPopUp>();
            return obj;
        });
        Templates.Register(OUTRO_ONLY_INTRO, () =>
        {
            var obj = new SceneObject("IntroOnly");
            // Both animators learn the intro state alone, so closing finds no outro to wait for
            // although the pop-up does have a UI animator.
            obj.AddComponent<Animator>().AddState(PopUpBase.ANIM_INTRO, new AnimationClip("Intro") { Length = 0.2f });
            obj.AddComponent<UIAnimator>().AddState(PopUpBase.ANIM_INTRO);
            obj.AddComponent<TestPopUp>();
            return obj;
        });
        // Handlers append in firing order. The number after "count" is the event's argument, which
        // after a close is how many pop-ups remain.
        CoreEvents.PopupShown += p => m_log.Add("shown " + p.Name);
        CoreEvents.PopupClosed += p => m_log.Add("closed " + p.Name);
        UIEvents.PopUpShown += n => m_log.Add("count " + n);
    }

    [Fact]
    public void Two_pop_ups_count_and_closing_one_plays_its_outro_then_calls_back_then_goes()
    {
        var first = PopUpBase.ShowPopup<PopUpInfo>(CorePopups.INFO, () => m_log.Add("callback info"))!;
        var second = PopUpBase.ShowPopup<PopUpSettings>(CorePopups.SETTINGS, null)!;
        Assert.Equal(2, PopUpBase.NumPopupsActive);
        Assert.True(PopUpBase.IsTherePopupActive);
        var canvas = Umbrella.Instance.Core.GetCanvas()!.Transform;
        Assert.Same(canvas, first.Transform.Parent);
        // The newest pop-up must be the canvas's last child, because later siblings draw on top.
        Assert.Equal(canvas.ChildCount - 1, second.Transform.GetSiblingIndex());
        Advance(0.5f);

        // Opening has already logged "shown" and "count" entries; they are dropped so that what
        // follows comes from the close.
        m_log.Clear();
        first.Close();
        Frames(2);
        // Two frames into the outro the log must still be empty: the callback waits for the
        // animation to end.
        Assert.Empty(m_log);
        Assert.Equal("Outro", first.GetComponent<UIAnimator>()!.GetCurrentAnim());
        Advance(UiClips.OUTRO_LENGTH + 0.1f);
        // The caller's callback runs before the global events, and the count is 1 because the
        // settings pop-up is still open.
        Assert.Equal(["callback info", "closed PopUpInfo", "count 1"], m_log);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, PopUpBase.NumPopupsActive);
        Assert.False(second.IsDestroyed);
    }

    [Theory]
    [InlineData(PLAIN)]
    [InlineData(OUTRO_ONLY_INTRO)]
    public void A_pop_up_without_an_outro_closes_at_once(string path)
    {
        var popUp = PopUpBase.ShowPopup<TestPopUp>(path, () => m_log.Add("callback"))!;
        Assert.Equal(1, PopUpBase.NumPopupsActive);
        m_log.Clear();
        popUp.OnClosedPopUpPressed();
        // With no outro the callback runs inside the press itself, while the closed and count
        // events arrive with the destruction, one frame later.
        Assert.Equal(["callback"], m_log);
        Frames(1);
        Assert.True(popUp.IsDestroyed);
        Assert.Equal(0, PopUpBase.NumPopupsActive);
        Assert.Equal(["callback", $"closed {popUp.Name}", "count 0"], m_log);
    }

    [Fact]
    public void A_copy_without_the_asked_for_component_is_not_shown_or_counted()
    {
        // The info template exists but carries no PopUpSettings, whereas the next path has no
        // template. Both give null, and the copy made from the first must not linger in the world.
        Assert.Null(PopUpBase.ShowPopup<PopUpSettings>(CorePopups.INFO, null));
        Assert.Null(PopUpBase.ShowPopup<PopUpSettings>("Prefabs/Popups/Missing", null));
        Frames(1);
        Assert.Equal(0, PopUpBase.NumPopupsActive);
        Assert.Empty(m_log);
        Assert.Null(World.FindByName("PopUpInfo"));
    }

    [Fact]
    public void The_back_button_closes_only_a_lone_pop_up_that_allows_it()
    {
        var plain = PopUpBase.ShowPopup<TestPopUp>(PLAIN, null)!;
        var force = PopUpBase.ShowPopup<PopUpForceConnection>(CorePopups.FORCE_CONNECTION, null)!;
        // Two pop-ups are open, so the press is ignored even by the one that would accept it
        // alone.
        CoreEvents.SendSystemBackPressedEvent();
        Frames(1);
        Assert.False(plain.IsDestroyed);

        plain.Close();
        Frames(1);
        // Now the force-connection pop-up is alone, and it refuses the press itself.
        CoreEvents.SendSystemBackPressedEvent();
        Advance(0.5f);
        Assert.False(force.IsDestroyed);

        var other = PopUpBase.ShowPopup<TestPopUp>(PLAIN, null)!;
        force.Close();
        Advance(0.5f);
        CoreEvents.SendSystemBackPressedEvent();
        Frames(1);
        Assert.True(other.IsDestroyed);
        Assert.Equal(0, PopUpBase.NumPopupsActive);
    }

    [Fact]
    public void The_force_connection_pop_up_closes_itself_within_a_second_of_the_network_coming_back()
    {
        var online = false;
        // The lambda reads the captured local at each call, so setting it to true later is what
        // brings the network back.
        NetworkSettings.s_reachable = () => online;
        var popUp = PopUpBase.ShowPopup<PopUpForceConnection>(CorePopups.FORCE_CONNECTION, () => m_log.Add("callback"))!;
        Advance(3f);
        Assert.False(popUp.IsDestroyed);
        online = true;
        // Worst case: the network returns just after a check, so a full check interval passes,
        // then the outro, with 0.1 s to spare.
        Advance(PopUpForceConnection.CHECK_TIME + UiClips.OUTRO_LENGTH + 0.1f);
        Assert.True(popUp.IsDestroyed);
        Assert.Contains("callback", m_log);
    }

    [Fact]
    public void The_info_pop_up_shows_the_text_it_is_given_or_its_own()
    {
        Vantor.ShowPopUpInfo(null, "Level saved.");
        Vantor.ShowPopUpInfo(null);
        var shown = World.FindAllComponents<PopUpInfo>();
        Assert.Equal(2, shown.Count);
        Assert.Equal("Level saved.", shown[0].m_bodyText!.Value);
        Assert.Equal(CorePopups.INFO_TEXT, shown[1].m_bodyText!.Value);
    }
}

public sealed class PopUpWithoutCanvasTests : WorldTest
{
    [Fact]
    public void Without_the_pop_up_canvas_nothing_is_made_counted_or_announced()
    {
        // The templates are registered here, so the null below comes from the missing canvas and
        // not from an unknown path.
        CorePopups.Register();
        var announced = 0;
        CoreEvents.PopupShown += _ => announced++;
        Assert.Null(PopUpBase.ShowPopup<PopUpInfo>(CorePopups.INFO, null));
        Frames(1);
        Assert.Equal(0, PopUpBase.NumPopupsActive);
        Assert.Equal(0, announced);
        Assert.Null(World.FindByName("PopUpInfo"));
    }
}
