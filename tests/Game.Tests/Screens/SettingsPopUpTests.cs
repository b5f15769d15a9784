/*
 * Tests the settings pop-up over the booted services: its switches, the stored settings behind
 * them, its optional rows and its closing. Open boots, installs a counting haptics device and
 * shows the pop-up; tests that need other stored values do these steps themselves, so that the
 * values are set before the pop-up reads them. Presses go through the pointer where a switch is
 * tested, and StoredInt then reads the saved value.
 */
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using Game.Tests.Boot;
using Game.Tests.Haptics;
using VTCore;
using VTCore.SaveData;
using VTCore.UI;

namespace Game.Tests.Screens;

public sealed class SettingsPopUpTests : BootTest
{
    private PopUpSettings Open(bool hapticsSupported = true)
    {
        Boot();
        // Must come before ShowPopup, since the pop-up shows or hides its haptics row by whether
        // the device supports them.
        Bootstrap.Instance!.HapticsManager!.Initialise(new CountingHaptics(hapticsSupported));
        var popUp = PopUpBase.ShowPopup<PopUpSettings>(PopUpSettings.PATH, null)!;
        Advance(0.5f);
        return popUp;
    }

    /// <summary>
    /// The default of -1 means that the key was never written, which a stored 0 or 1 cannot be
    /// mistaken for.
    /// </summary>
    private static int StoredInt(string key) => Umbrella.Instance.Core.GetInt(key, -1, null);

    [Fact]
    public void The_sound_switch_flips_the_stored_effects_setting_and_the_mixer()
    {
        var popUp = Open();
        Assert.Equal("On", popUp.m_soundToggle!.GetCurrentAnim());
        Pointer.Click(popUp.m_soundToggle.SceneObject);
        // The switch changes effects alone: music stays stored as 1, so the mixer moves to the
        // music snapshot.
        Assert.Equal(0, StoredInt(BucketAudio.SFX_ENABLED));
        Assert.Equal(1, StoredInt(BucketAudio.MUSIC_ENABLED));
        Assert.Equal(AudioMixer.SNAPSHOT_MUSIC, AudioMixer.Main.CurrentSnapshot!.Name);
        // A press plays the sliding state, whereas a pop-up that opens with the setting off starts
        // directly in "Off".
        Assert.Equal("SlideOff", popUp.m_soundToggle.GetCurrentAnim());
        // Gives the slide time to finish before the switch is pressed again.
        Advance(0.3f);
        Pointer.Click(popUp.m_soundToggle.SceneObject);
        Assert.Equal(1, StoredInt(BucketAudio.SFX_ENABLED));
        Assert.Equal(AudioMixer.SNAPSHOT_ALL, AudioMixer.Main.CurrentSnapshot!.Name);
    }

    [Fact]
    public void The_haptics_switch_flips_the_stored_haptics_setting()
    {
        var popUp = Open();
        Assert.True(popUp.m_hapticToggleGroup!.ActiveInHierarchy);
        Pointer.Click(popUp.m_hapticToggle!.SceneObject);
        Assert.Equal(0, StoredInt(BucketHaptic.HAPTIC_ENABLED));
        Assert.False(Umbrella.Instance.Haptics.GetEnabled());
        Advance(0.3f);
        Pointer.Click(popUp.m_hapticToggle.SceneObject);
        Assert.Equal(1, StoredInt(BucketHaptic.HAPTIC_ENABLED));
    }

    [Fact]
    public void The_switches_open_in_their_stored_state()
    {
        Boot();
        // Effects and haptics are turned off before the pop-up exists, while music is left alone
        // and so must open as "On".
        Umbrella.Instance.Audio.SFXEnabled = false;
        Umbrella.Instance.Haptics.SetEnabled(false);
        Bootstrap.Instance!.HapticsManager!.Initialise(new CountingHaptics());
        var popUp = PopUpBase.ShowPopup<PopUpSettings>(PopUpSettings.PATH, null)!;
        Advance(0.5f);
        Assert.Equal("Off", popUp.m_soundToggle!.GetCurrentAnim());
        Assert.Equal("Off", popUp.m_hapticToggle!.GetCurrentAnim());
        Assert.Equal("On", popUp.m_musicToggle!.GetCurrentAnim());
    }

    [Fact]
    public void Without_haptics_the_row_is_hidden_and_the_setting_is_untouched()
    {
        var popUp = Open(hapticsSupported: false);
        Assert.False(popUp.m_hapticToggleGroup!.ActiveInHierarchy);
        // Opening the pop-up without haptics support must not write the setting, so the key is
        // still absent.
        Assert.Equal(-1, StoredInt(BucketHaptic.HAPTIC_ENABLED));
        Assert.False(popUp.m_feedbackButton!.SceneObject.ActiveSelf);
        Assert.False(popUp.m_privacyPolicyButton!.SceneObject.ActiveSelf);
        Assert.False(popUp.m_restorePurchasesButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_close_button_closes_through_the_outro()
    {
        var popUp = Open();
        Pointer.Click(World.FindByName("PopUpSettings")!.Transform.FindDeep("Close")!.SceneObject);
        // Still alive right after the press, which shows that closing goes through the outro and
        // is not immediate.
        Assert.False(popUp.IsDestroyed);
        Advance(UiClips.OUTRO_LENGTH + 0.1f);
        Assert.True(popUp.IsDestroyed);
        Assert.Equal(0, PopUpBase.NumPopupsActive);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_pop_up()
    {
        Boot();
        var obj = new SceneObject("Gear");
        obj.AddComponent<FrenzyRun.Engine.UI.Button>();
        obj.AddComponent<SettingsButton>();
        World.Add(obj);
        // Invoked directly and without a frame in between, so SettingsButton must have subscribed
        // by the time the object was added to the world.
        obj.GetComponent<FrenzyRun.Engine.UI.Button>()!.OnClick.Invoke();
        Assert.Single(World.FindAllComponents<PopUpSettings>());
    }
}
