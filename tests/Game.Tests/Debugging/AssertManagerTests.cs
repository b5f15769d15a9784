/*
 * Drives the assert dialog by reporting errors to AssertManager, then checks what is shown, what
 * still waits and what happens to game time. The constructor runs Debugger.Init first, because the
 * tests take their manager from Debugger.AssertManager. Reports are closed or ignored by direct
 * calls or by a fed pointer press followed by a frame.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTCore;
using VTCore.Debugging;

namespace Game.Tests.Debugging;

public sealed class AssertManagerTests : WorldTest
{
    private readonly AssertManager m_asserts;

    public AssertManagerTests()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        m_asserts = Debugger.AssertManager!;
    }

    /// <summary>
    /// Valid only once a report has created the dialog; Showing tests for null before using it.
    /// </summary>
    private AssertDialog Dialog => m_asserts.Dialog!;

    private bool Showing => m_asserts.Dialog != null && Dialog.SceneObject.ActiveSelf;

    [Fact]
    public void A_report_opens_the_dialog_and_freezes_game_time_until_closed()
    {
        // A scale other than 1 proves that closing restores the earlier value instead of setting a
        // fixed one.
        GameTime.TimeScale = 0.5f;
        m_asserts.HandleError("SAVE_DATA", "broken");
        Assert.True(Showing);
        Assert.Equal("Assert", Dialog.Name);
        Assert.Equal("SAVE_DATA\nbroken", Dialog.Message);
        Assert.Equal(0f, GameTime.TimeScale);
        var texts = Dialog.SceneObject.GetComponentsInChildren<FrenzyRun.Engine.UI.Text>().Select(t => t.Value).ToList();
        Assert.Equal([AssertDialog.TITLE, "SAVE_DATA\nbroken", AssertDialog.IGNORE, AssertDialog.CLOSE], texts);

        var time = GameTime.PreciseTime;
        Frames(10);
        Assert.Equal(time, GameTime.PreciseTime);

        Dialog.PressClose();
        Assert.False(Showing);
        Assert.Equal(0.5f, GameTime.TimeScale);
    }

    [Fact]
    public void The_same_report_twice_is_shown_twice_one_after_the_other()
    {
        m_asserts.HandleError("CORE", "same");
        m_asserts.HandleError("CORE", "same");
        // The first report is on screen and not counted, so only the second is pending.
        Assert.Equal(1, m_asserts.PendingCount);
        Dialog.PressClose();
        Assert.True(Showing);
        Assert.Equal(0, m_asserts.PendingCount);
        Dialog.PressClose();
        Assert.False(Showing);
    }

    [Fact]
    public void Ignore_drops_queued_copies_and_every_later_one_but_not_other_reports()
    {
        m_asserts.HandleError("CORE", "noisy");
        m_asserts.HandleError("CORE", "noisy");
        m_asserts.HandleError("CORE", "other");
        Dialog.PressIgnore();
        // Ignoring also discards the queued copy of "noisy", so the next dialog is already
        // "other".
        Assert.True(Showing);
        Assert.Equal("CORE\nother", Dialog.Message);
        Dialog.PressClose();

        m_asserts.HandleError("CORE", "noisy");
        Assert.False(Showing);
        // An ignored report must not freeze time either, so the scale stays at 1.
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_press_on_the_ignore_button_region_ignores_the_report()
    {
        m_asserts.HandleError("CORE", "tap");
        var (x, top, w, h) = AssertDialog.IgnoreRect();
        // Pointer y grows from the bottom edge; the rectangle is measured from the top.
        InputState.FeedPointer(new Vector2(x + w / 2, Display.Height - (top + h / 2)), true);
        // The fed press takes effect only when a frame is stepped.
        Frames(1);
        Assert.False(Showing);
        m_asserts.HandleError("CORE", "tap");
        Assert.False(Showing);
    }

    [Fact]
    public void A_press_outside_the_buttons_does_nothing()
    {
        m_asserts.HandleError("CORE", "tap");
        InputState.FeedPointer(new Vector2(Display.Width / 2f, Display.Height / 2f), true);
        Frames(1);
        Assert.True(Showing);
    }

    [Fact]
    public void An_open_dialog_allocates_nothing_per_frame()
    {
        m_asserts.HandleError("CORE", "steady");
        // These frames keep the cost of opening the dialog out of the measured 120.
        Frames(10);
        Assert.Equal(0L, Allocation.LeastOf(() => Frames(120)));
    }
}
