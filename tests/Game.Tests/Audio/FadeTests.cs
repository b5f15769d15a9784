/*
 * Checks volume changes that run over several frames: blends to a target, and pauses that fade out
 * and back in. Each test starts music at volume 1, asks for the change, advances time and reads
 * the source's volume. End values are compared exactly, so a fade must land on its target and not
 * just come close.
 */
using FrenzyRun.Engine;
using VTAudio;

namespace Game.Tests.Audio;

public sealed class FadeTests : AudioTest
{
    private AudioSource Music => Manager.GetSourceForChannel(AudioManager.CHANNEL_MUSIC)!;

    [Theory]
    [InlineData(0.25f, 0.4f)]
    [InlineData(0.27f, 0f)]
    [InlineData(0.01f, 0.7f)]
    [InlineData(0f, 0.3f)]
    public void A_volume_blend_reaches_its_target_exactly(float time, float target)
    {
        Vantor.PlayMusic(Level(0.1f, seconds: 2f));
        Manager.SetChannelVolumeInTime(AudioManager.CHANNEL_MUSIC, target, time);
        // The rows with 0.01 and 0 seconds are too short to have a midpoint worth sampling.
        if (time > 0.05f)
        {
            Advance(time * 0.5f);
            Assert.InRange(Music.Volume, target + 1e-3f, 1f - 1e-3f);
        }
        Advance(time + 0.05f);
        Assert.Equal(target, Music.Volume);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.27f)]
    [InlineData(0.55f)]
    public void Pausing_over_time_fades_to_silence_and_unpausing_fades_back(float time)
    {
        Vantor.PlayMusic(Level(0.1f, seconds: 2f));
        Manager.PauseChannel(AudioManager.CHANNEL_MUSIC, time);
        // The channel counts as paused as soon as the fade begins, although the source is checked
        // for being paused only after it ends.
        Assert.True(Manager.GetChannel(AudioManager.CHANNEL_MUSIC).GetChannelPaused());
        Advance(time + 0.1f);
        Assert.Equal(0f, Music.Volume);
        Assert.True(Music.IsPaused);

        Manager.UnpauseChannel(AudioManager.CHANNEL_MUSIC, time);
        Advance(time * 0.5f);
        Assert.True(Music.IsPlaying);
        Assert.InRange(Music.Volume, 0.05f, 0.95f);
        Advance(time);
        Assert.Equal(1f, Music.Volume);
        Assert.False(Manager.GetChannel(AudioManager.CHANNEL_MUSIC).GetChannelPaused());
    }

    [Fact]
    public void Unpausing_over_time_after_an_immediate_pause_resumes()
    {
        Vantor.PlayMusic(Level(0.1f, seconds: 2f));
        // With a time of 0 the pause holds without advancing a frame, and the later fade must
        // still bring the volume back to 1.
        Manager.PauseChannel(AudioManager.CHANNEL_MUSIC, 0f);
        Assert.True(Music.IsPaused);
        Manager.UnpauseChannel(AudioManager.CHANNEL_MUSIC, 0.2f);
        Advance(0.3f);
        Assert.True(Music.IsPlaying);
        Assert.Equal(1f, Music.Volume);
    }
}
