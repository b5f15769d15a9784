/*
 * Drives the running game through pointer and Escape input and checks which pop-up or screen
 * reacts. OpenSettings is the shared start for the pop-up tests: it launches, subscribes to the
 * count event, clicks the settings button and returns the start screen. The tests then send back
 * presses and compare the open pop-ups, the reported counts and the current screen.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using FrenzyRun.Game.Content;
using VTCore.Events;
using VTCore.UI;
using VTGameplay;
using VTUserInterface;

namespace Game.Tests.Play;

/// <summary>Pop-ups and screens opened from the start screen and left with Escape, the desktop's back button.</summary>
public sealed class BackAndPopUpPlayTests : PlayedGame
{
    private readonly List<int> m_counts = new();

    private StartScreen OpenSettings()
    {
        Launch();
        // Subscribed before the click, so the count sent on opening is recorded as well; the first
        // test relies on it being the list's first entry.
        UIEvents.PopUpShown += m_counts.Add;
        var start = Assert.IsType<StartScreen>(ScreenManager.Instance!.GetCurrentScreen());
        Click(Find(start.SceneObject, "SettingsButton"));
        Assert.NotNull(World.FindFirstComponent<PopUpSettings>());
        return start;
    }

    [Fact]
    public void Escape_closes_the_settings_pop_up_and_the_count_event_follows_it_down_to_zero()
    {
        var start = OpenSettings();
        Assert.Equal([1], m_counts);

        PressKey(Key.Escape);
        Advance(1f);

        Assert.Null(World.FindFirstComponent<PopUpSettings>());
        Assert.Equal(0, PopUpBase.NumPopupsActive);
        Assert.Equal([1, 0], m_counts);
        // The back press went to the pop-up: the start screen stays.
        Assert.Same(start, ScreenManager.Instance!.GetCurrentScreen());
    }

    [Fact]
    public void Escape_leaves_a_pop_up_that_refuses_the_back_button_and_with_two_open_closes_neither()
    {
        OpenSettings();
        // The second pop-up opens on top of the settings, which would close on Escape if they were
        // alone. The count staying at 2 shows that the press is not passed down to them.
        PopUpBase.ShowPopup<PopUpCosmeticUnlock>(PopUpCosmeticUnlock.PATH, null);
        Frames(2);
        PressKey(Key.Escape);
        Advance(1f);
        Assert.Equal(2, PopUpBase.NumPopupsActive);

        // Closing the settings directly leaves the refusing pop-up alone, so the next Escape tests
        // its own refusal rather than the effect of having two open.
        World.FindFirstComponent<PopUpSettings>()!.Close();
        Advance(1f);
        PressKey(Key.Escape);
        Advance(1f);
        Assert.Equal(1, PopUpBase.NumPopupsActive);
        Assert.NotNull(World.FindFirstComponent<PopUpCosmeticUnlock>());
    }

    [Fact]
    public void Escape_pops_a_screen_that_has_a_back_button_but_not_the_start_screen()
    {
        Launch();
        var start = ScreenManager.Instance!.GetCurrentScreen()!;
        PressKey(Key.Escape);
        Assert.Same(start, ScreenManager.Instance.GetCurrentScreen());

        var levels = GameScreenManager.PushScreen(ScreenID.LEVEL_SELECT, false)!;
        Frames(1);
        PressKey(Key.Escape);
        // PressKey steps two frames, and the screen must be gone by then; no extra time is given
        // as for the pop-ups.
        Assert.True(levels.IsDestroyed);
        Assert.Same(start, ScreenManager.Instance.GetCurrentScreen());
    }

    [Fact]
    public void Taps_whose_press_and_release_both_land_between_two_frames_open_the_settings_and_close_them()
    {
        Launch();
        var start = ScreenManager.Instance!.GetCurrentScreen()!;
        // Press and release are both fed before one step, so the pointer is already up when the
        // frame runs. Input that looked just at the latest state would miss the tap.
        Tap(Find(start.SceneObject, "SettingsButton"));
        Frames(1);
        var settings = World.FindFirstComponent<PopUpSettings>();
        Assert.NotNull(settings);

        var close = settings.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Close");
        Tap(close.SceneObject);
        Advance(1f);
        Assert.Null(World.FindFirstComponent<PopUpSettings>());
        // The taps went to the buttons, not to the course.
        Assert.True(Assert.IsType<StartScreen>(start).m_startObjs!.ActiveSelf);
    }
}
