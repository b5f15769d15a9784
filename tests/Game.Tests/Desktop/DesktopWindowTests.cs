/*
 * Boots the game several times in one process over the same folder, so each launch reads what the
 * one before it stored on quit or pause. Between launches the tests feed keys and pointer clicks,
 * step frames, and compare WindowMode, the settings toggle and the save data. They also set
 * WindowMode.Placement themselves, in the place of the host window.
 */
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using Game.Tests.Screens;
using VTCore;
using VTCore.Debugging;
using VTCore.SaveData;
using VTCore.UI;

namespace Game.Tests.Desktop;

/// <summary>The launched game's window settings, switched by keys and stored through the save data across launches.</summary>
public sealed class DesktopWindowTests : WorldTest, IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        GameLaunch.CleanUp(m_folder);
    }

    /// <summary>What the program does before it opens the window: data folder, preferences, main scene, boot scene.</summary>
    private void Launch()
    {
        GameLaunch.Boot(m_folder, devTools: true);
    }

    /// <summary>
    /// Holds the keys together for one frame, which makes a chord such as Alt with Enter. The
    /// release gets its own frame, so pressing the same key again counts as a new press.
    /// </summary>
    private static void Press(params Key[] keys)
    {
        foreach (var key in keys)
            InputState.FeedKey(key, true);
        Frames(1);
        foreach (var key in keys)
            InputState.FeedKey(key, false);
        Frames(1);
    }

    [Fact]
    public void F11_and_Alt_Enter_switch_full_screen_and_the_next_launch_opens_as_the_last_one_closed()
    {
        Launch();
        // Nothing stored yet: the host opens its default window.
        Assert.False(WindowMode.FullScreen);
        Assert.Null(WindowMode.Placement);
        Frames(5);
        Press(Key.F11);
        Assert.True(WindowMode.FullScreen);
        // Enter without Alt must leave the mode alone.
        Press(Key.Enter);
        Assert.True(WindowMode.FullScreen);
        Press(Key.LeftAlt, Key.Enter);
        Assert.False(WindowMode.FullScreen);
        Press(Key.F11);
        Assert.True(WindowMode.FullScreen);
        // The host reports where the player left the windowed window.
        WindowMode.Placement = new WindowPlacement(120, 80, 1200, 700);
        Frames(1);
        World.SendAppQuit();

        Launch();
        // Restored during start-up, before the host opens the window.
        Assert.True(WindowMode.FullScreen);
        Assert.Equal(new WindowPlacement(120, 80, 1200, 700), WindowMode.Placement);
        Frames(2);
        // This launch started in full screen, so the key returns it to a window.
        Press(Key.F11);
        WindowMode.Placement = new WindowPlacement(10, 20, 600, 1000);
        Frames(1);
        // No quit follows before the next launch, so the pause alone has to store the mode and the
        // placement.
        World.SendAppPause(true);

        Launch();
        Assert.False(WindowMode.FullScreen);
        Assert.Equal(new WindowPlacement(10, 20, 600, 1000), WindowMode.Placement);
    }

    [Fact]
    public void The_settings_pop_up_s_switch_turns_full_screen_on_follows_F11_and_is_remembered()
    {
        Launch();
        Frames(5);
        var settingsButton = World.FindFirstComponent<SettingsButton>()!;
        Pointer.Click(settingsButton.SceneObject);
        Advance(0.5f);
        var popUp = World.FindFirstComponent<PopUpSettings>()!;
        Assert.Equal(PopUpSettings.ANIM_OFF, popUp.m_fullScreenToggle!.GetCurrentAnim());
        Pointer.Click(popUp.m_fullScreenToggle.SceneObject);
        Assert.True(WindowMode.FullScreen);
        // Right after a click the toggle plays its slide; ANIM_ON and ANIM_OFF are the states it
        // shows when opened on a stored value.
        Assert.Equal(PopUpSettings.ANIM_SLIDEON, popUp.m_fullScreenToggle.GetCurrentAnim());
        Assert.True(Umbrella.Instance.Core.GetBool(BucketDesktop.FULL_SCREEN, false, null));
        Advance(0.3f);
        // The pop-up is still open, so its toggle has to follow a change it did not make itself.
        Press(Key.F11);
        Assert.False(WindowMode.FullScreen);
        Assert.Equal(PopUpSettings.ANIM_SLIDEOFF, popUp.m_fullScreenToggle.GetCurrentAnim());
        Advance(0.3f);
        Pointer.Click(popUp.m_fullScreenToggle.SceneObject);
        World.SendAppQuit();

        Launch();
        Assert.True(WindowMode.FullScreen);
        Frames(5);
        Pointer.Click(World.FindFirstComponent<SettingsButton>()!.SceneObject);
        Advance(0.5f);
        // Opened after a restart, the toggle stands at on without sliding, because the value was
        // restored and not just switched.
        Assert.Equal(PopUpSettings.ANIM_ON, World.FindFirstComponent<PopUpSettings>()!.m_fullScreenToggle!.GetCurrentAnim());
    }
}
