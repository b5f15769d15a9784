/*
 * Pins how the static events behave when raised: without listeners, with listeners that change the
 * list during the raise, and with a count to pass on.
 */
using VTCore.Events;

namespace Game.Tests.Core;

public sealed class CoreEventsTests : WorldTest
{
    /// <summary>
    /// There is nothing to assert: the test passes when none of the raises throws.
    /// </summary>
    [Fact]
    public void A_raise_without_listeners_does_nothing()
    {
        CoreEvents.SendHighPriorityAppPausedEvent(true);
        CoreEvents.SendLowPriorityAppQuittingEvent();
        CoreEvents.SendSystemBackPressedEvent();
        UIEvents.SendPopUpShownEvent(1);
    }

    [Fact]
    public void Listeners_run_in_subscription_order_on_the_list_as_it_was_when_the_raise_began()
    {
        var seen = new List<string>();
        // Declared ahead of its value because the first listener captures the variable and reads
        // it only when the event is raised.
        CoreEvents.BasicEvent? second = null;
        CoreEvents.BasicEvent first = () =>
        {
            seen.Add("first");
            CoreEvents.SystemBackPressed -= second;
            CoreEvents.SystemBackPressed += () => seen.Add("late");
        };
        second = () => seen.Add("second");
        CoreEvents.SystemBackPressed += first;
        CoreEvents.SystemBackPressed += second;

        CoreEvents.SendSystemBackPressedEvent();
        Assert.Equal(["first", "second"], seen);

        seen.Clear();
        // The first listener ran once and so added one late listener. Removing it leaves that one
        // alone.
        CoreEvents.SystemBackPressed -= first;
        CoreEvents.SendSystemBackPressedEvent();
        Assert.Equal(["late"], seen);
    }

    [Fact]
    public void Pop_up_counts_reach_their_listeners()
    {
        var counts = new List<int>();
        UIEvents.PopUpShown += counts.Add;
        UIEvents.PopUpClosed += x => counts.Add(-x);
        UIEvents.SendPopUpShownEvent(2);
        UIEvents.SendPopUpClosedEvent(1);
        Assert.Equal([2, -1], counts);
    }
}
