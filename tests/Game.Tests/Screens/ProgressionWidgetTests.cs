/*
 * Tests the progression widgets outside the game's own screens: the sound switch, the key cell and
 * the showcase scene that combines several of them. The first two tests boot the services, build a
 * canvas and create one widget on it through ProgressionWidgets. The last loads the showcase scene
 * and works its driver's development actions directly, ending with a check that no error was
 * logged.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using Game.Tests.Boot;
using VTCore;
using VTGameplay;

namespace Game.Tests.Screens;

public sealed class ProgressionWidgetTests : BootTest
{
    private static SceneObject Canvas()
    {
        var canvasObj = World.Create("Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>();
        return canvasObj;
    }

    [Fact]
    public void The_sound_switch_turns_music_and_effects_together_and_shows_the_music_state()
    {
        Boot();
        var canvas = Canvas();
        var widget = ProgressionWidgets.SoundToggle(canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, 200f);
        Frames(1);
        Assert.True(widget.m_on!.ActiveSelf);
        Assert.False(widget.m_off!.ActiveSelf);

        Pointer.Click(widget.SceneObject);
        Assert.False(Umbrella.Instance.Audio.MusicEnabled);
        Assert.False(Umbrella.Instance.Audio.SFXEnabled);
        Assert.Equal((false, true), (widget.m_on.ActiveSelf, widget.m_off.ActiveSelf));

        // Puts the two settings out of step, music off and effects on. The press must set both
        // from the music state; flipping each by itself would turn the effects off again.
        Umbrella.Instance.Audio.SFXEnabled = true;
        widget.OnMusicTooglePressed();
        Assert.True(Umbrella.Instance.Audio.MusicEnabled && Umbrella.Instance.Audio.SFXEnabled);
        Assert.Equal((true, false), (widget.m_on.ActiveSelf, widget.m_off.ActiveSelf));
    }

    [Fact]
    public void A_key_awarded_calls_back_once_its_animation_has_finished_and_tints_follow_locked_and_unlocked()
    {
        Boot();
        var canvas = Canvas();
        var key = ProgressionWidgets.KeyCell(canvas, "Key", new Vector2(0.5f, 0.5f), Vector2.Zero);
        Frames(2);
        var calls = 0;
        key.PlayRewardedAnim(() => calls++);
        // Not finished at 0.3 s, finished by 0.8 s, and called exactly once.
        Advance(0.3f);
        Assert.Equal(0, calls);
        Advance(0.5f);
        Assert.Equal(1, calls);

        var bow = key.SceneObject.Transform.Find("Key/Bow")!.SceneObject.GetComponent<Image>()!;
        key.PlayLockedAnim();
        // The tint is set by an animation state, so frames must run before the image's colour can
        // be read.
        Frames(2);
        Assert.Equal(ProgressionPalette.Locked, bow.Color);
        key.PlayUnlockedAnim();
        Frames(2);
        Assert.Equal(ProgressionPalette.Gold, bow.Color);

        key.UseKey();
        Assert.False(key.SceneObject.ActiveSelf);
        key.ShowKey();
        Assert.True(key.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_showcase_runs_its_widgets_and_every_development_button_headless()
    {
        ProgressionShowcase.Register();
        Scenes.Load(ProgressionShowcase.SCENE);
        Frames(5);
        var driver = World.FindFirstComponent<ProgressionShowcaseDriver>()!;
        // The ranking holds one participant beyond the rivals.
        Assert.Equal(1 + ProgressionShowcase.RIVALS, Ranking.RankedPlayers.Count);
        Assert.All(driver.m_ranking.m_elements, cell => Assert.False(string.IsNullOrEmpty(cell.m_nameText.Value)));
        Assert.Equal("10", driver.m_countDown.m_display!.Value);

        driver.GiveXP();
        driver.AddScore();
        driver.PlayKeys();
        driver.NextCosmetic();
        Frames(2);
        // The markup tags are part of the text's Value, so they belong in the expected string.
        Assert.Equal("<b>65</b>", driver.m_score.Value);
        driver.OpenCosmeticUnlock();
        Advance(3f);
        driver.OpenRewardReady();
        Advance(3f);
        Assert.True(PopUpProgressReward.IsShowing());
        // The key is held for one frame and then released, so that the driver sees a single press.
        InputState.FeedKey(Key.T, true);
        Frames(1);
        InputState.FeedKey(Key.T, false);
        Assert.True(driver.m_tuning.ActiveSelf);
        // Lets timers and animations run on for 12 s; an error logged by any of the steps above
        // fails the next line.
        Advance(12f);
        Assert.Equal(0, EngineLog.ErrorCount);
    }
}
