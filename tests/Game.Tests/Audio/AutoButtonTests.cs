/*
 * Checks that clicking a canvas button sounds one voice as a one-shot, which leaves the effects
 * channel's own clip null. A button with the quiet tag, or effects switched off, must leave the
 * mixer with no voice at all.
 */
using FrenzyRun.Engine;
using Game.Tests.Screens;
using VTAudio;
using VTCore;

namespace Game.Tests.Audio;

public sealed class AutoButtonTests : AudioTest
{
    [Theory]
    [InlineData("Untagged", true, 1)]
    [InlineData("DontTriggerAutoButtonSound", true, 0)]
    [InlineData("Untagged", false, 0)]
    public void Pressing_a_control_clicks_unless_it_is_tagged_quiet_or_effects_are_off(string tag, bool sfx, int voices)
    {
        Umbrella.Instance.Audio.SFXEnabled = sfx;
        var button = TestButtons.OnCanvas(tag);
        Frames(1);
        Pointer.Click(button);
        var source = Manager.GetSourceForChannel(AudioManager.CHANNEL_SFX)!;
        Assert.Equal(voices, AudioMixer.Main.ActiveVoices);
        Assert.Null(source.Clip);
    }
}
