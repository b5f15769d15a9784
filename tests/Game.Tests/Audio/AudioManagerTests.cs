/*
 * Drives the channel audio through the Vantor calls and the two settings switches, on a booted
 * game with the real mixer. Clips hold one constant level, so a rendered sample is the sum of what
 * is playing, each scaled by its volume, and can be worked out by hand. Tests of timing advance
 * the frames and count callbacks in m_calls, while tests of loudness render the mix and read one
 * sample from the middle of the buffer.
 */
using FrenzyRun.Engine;
using VTAudio;
using VTCore;
using VTCore.SaveData;

namespace Game.Tests.Audio;

public sealed class AudioManagerTests : AudioTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the count starts at zero
    /// every time.
    /// </summary>
    private int m_calls;

    private void Count() => m_calls++;

    [Fact]
    public void Channels_are_one_persistent_object_per_mixer_group_in_order()
    {
        Assert.Equal(AudioMixer.Main.Groups.Count, Manager.ChannelCount);
        Assert.Equal("Master Channel (0)", Manager.GetChannel(AudioManager.CHANNEL_MASTER).Name);
        Assert.Equal("SFX Channel (2)", Manager.GetChannel(AudioManager.CHANNEL_SFX).Name);
        Assert.Equal("Example2 Channel (4)", Manager.GetChannel(ProjectAudioChannels.CHANNEL_EXAMPLE2).Name);
        Assert.Same(AudioMixer.Main.Groups[1], Manager.GetSourceForChannel(AudioManager.CHANNEL_MUSIC)!.OutputGroup);
        // The channel objects live in the scene that is kept across loads, so loading another
        // scene leaves them in place.
        Assert.Same(Scenes.KeptAcrossLoads, Manager.GetChannel(1).SceneObject.Scene);
    }

    [Theory]
    [InlineData(true, true, AudioMixer.SNAPSHOT_ALL)]
    [InlineData(true, false, AudioMixer.SNAPSHOT_MUSIC)]
    [InlineData(false, true, AudioMixer.SNAPSHOT_SFX)]
    [InlineData(false, false, AudioMixer.SNAPSHOT_NONE)]
    public void Each_pair_of_switches_chooses_its_snapshot_and_is_stored(bool music, bool sfx, string snapshot)
    {
        var access = Umbrella.Instance.Audio;
        access.MusicEnabled = music;
        access.SFXEnabled = sfx;
        Assert.Equal(snapshot, AudioMixer.Main.CurrentSnapshot!.Name);
        // The switches are stored as 1 or 0, and the -1 passed here matches neither, so a missing
        // value cannot pass for a switch turned off.
        Assert.Equal(music ? 1 : 0, Umbrella.Instance.Core.GetInt(BucketAudio.MUSIC_ENABLED, -1, null));
        Assert.Equal(sfx ? 1 : 0, Umbrella.Instance.Core.GetInt(BucketAudio.SFX_ENABLED, -1, null));

        // The relaunch discards the world but keeps the preferences, so after the second boot the
        // snapshot can come only from what this save wrote.
        Vantor.Save();
        Relaunch();
        Boot();
        Assert.Equal(snapshot, AudioMixer.Main.CurrentSnapshot!.Name);
        Assert.Equal((music, sfx), (Umbrella.Instance.Audio.MusicEnabled, Umbrella.Instance.Audio.SFXEnabled));
    }

    [Theory]
    [InlineData(true, true, 0.1f + 0.3f)]
    [InlineData(true, false, 0.1f)]
    [InlineData(false, true, 0.3f)]
    [InlineData(false, false, 0f)]
    public void The_switches_silence_exactly_their_groups_in_the_mix(bool music, bool sfx, float expected)
    {
        Umbrella.Instance.Audio.MusicEnabled = music;
        Umbrella.Instance.Audio.SFXEnabled = sfx;
        Vantor.PlayMusic(Level(0.1f));
        Vantor.PlaySFX(Level(0.3f));
        // A third channel plays at volume 0, so it must add nothing to the expected sum in any
        // row.
        Vantor.PlayOneShotSFX(Level(0.3f), channel: ProjectAudioChannels.CHANNEL_EXAMPLE, volume: 0f);
        Assert.Equal(expected, Render()[128], 4);
    }

    [Fact]
    public void Turning_effects_on_from_silence_stores_only_that()
    {
        var access = Umbrella.Instance.Audio;
        access.MusicEnabled = false;
        access.SFXEnabled = false;
        Assert.Equal(AudioMixer.SNAPSHOT_NONE, AudioMixer.Main.CurrentSnapshot!.Name);
        // Only one switch changes from here on, so the stored music value must stay 0 while the
        // effects value becomes 1.
        access.SFXEnabled = true;
        Assert.Equal(AudioMixer.SNAPSHOT_SFX, AudioMixer.Main.CurrentSnapshot!.Name);
        Assert.Equal(1, Umbrella.Instance.Core.GetInt(BucketAudio.SFX_ENABLED, -1, null));
        Assert.Equal(0, Umbrella.Instance.Core.GetInt(BucketAudio.MUSIC_ENABLED, -1, null));
    }

    [Fact]
    public void A_busy_channel_ignores_a_play_without_force_and_takes_one_with_it()
    {
        var first = Level(0.2f);
        var second = Level(0.4f);
        Vantor.PlaySFX(first, callback: Count);
        // Adding 100 instead of 1 tells the two callbacks apart: had this play been accepted, the
        // count below would not be 1.
        Vantor.PlaySFX(second, force: false, callback: () => m_calls += 100);
        var source = Manager.GetSourceForChannel(AudioManager.CHANNEL_SFX)!;
        Assert.Same(first.audioClip, source.Clip);
        Advance(LENGTH * 3f);
        Assert.Equal(1, m_calls);

        // Looping keeps the channel busy, so it is force that lets the second clip in. The mix
        // then reads 0.4 and not 0.6, because the first clip is replaced and not layered.
        Vantor.PlaySFX(first, looping: true);
        Vantor.PlaySFX(second, force: true);
        Assert.Same(second.audioClip, source.Clip);
        Assert.Equal(0.4f, Render()[128], 4);
    }

    [Fact]
    public void A_one_shot_mixes_over_the_channels_clip_and_leaves_it_playing()
    {
        var main = Level(0.25f, volume: 0.8f);
        Vantor.PlaySFX(main, looping: true);
        // By the numbers, the main clip gives 0.25 × 0.8 = 0.2 and the one-shot 0.5 × 0.5 × 0.8 =
        // 0.2, so the mix reads 0.4 until the one-shot ends and 0.2 after it.
        Vantor.PlayOneShotSFX(Level(0.5f), volume: 0.5f);
        var source = Manager.GetSourceForChannel(AudioManager.CHANNEL_SFX)!;
        Assert.Same(main.audioClip, source.Clip);
        Assert.True(source.IsPlaying);
        // The main clip at its reference volume, the one-shot at reference × given volume, both through the source.
        Assert.Equal(0.25f * 0.8f + 0.5f * 0.5f * 0.8f, Render()[128], 4);
        // Rendering one more clip length uses up the one-shot, while the looping main clip carries
        // on.
        Render((int)(LENGTH * AudioMixer.SAMPLE_RATE));
        Assert.Equal(0.25f * 0.8f, Render()[128], 4);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clips_callback_runs_once_after_one_length()
    {
        Vantor.PlayMusic(Level(0.1f), callback: Count);
        Advance(LENGTH * 0.5f);
        Assert.Equal(0, m_calls);
        // By now 6.5 lengths have passed and the clip has wrapped several times, yet the count
        // must stay at one. No looping argument was given, so the Loop check below also pins that
        // music loops by default.
        Advance(LENGTH * 6f);
        Assert.Equal(1, m_calls);
        Assert.True(Manager.GetSourceForChannel(AudioManager.CHANNEL_MUSIC)!.Loop);
    }

    [Fact]
    public void Channels_outside_the_range_play_through_a_temporary_object()
    {
        Vantor.PlaySFX(Level(0.3f), channel: AudioManager.CHANNEL_ONESHOT, callback: Count);
        Vantor.PlayOneShotSFX(Level(0.3f), channel: 99);
        // Each call makes its own temporary object, and the effects channel itself is left without
        // a clip.
        Assert.Equal(2, World.FindAllComponents<AudioSource>().Count(s => s.Name == "One shot audio"));
        Assert.Null(Manager.GetSourceForChannel(AudioManager.CHANNEL_SFX)!.Clip);
        // No channel has this number, so the call must simply do nothing harmful. The callback
        // handed to the temporary sound is not run either, even after three clip lengths.
        Vantor.StopSFX(99);
        Advance(LENGTH * 3f);
        Assert.Equal(0, m_calls);
    }

    /// <summary>
    /// Covers both an empty reference and a null one, the latter with a negative channel. The
    /// callback does not run, so a caller must not wait on it when the clip may be missing.
    /// </summary>
    [Fact]
    public void A_reference_without_a_clip_plays_nothing()
    {
        Vantor.PlaySFX(new AudioClipReference(), callback: Count);
        Vantor.PlaySFX(null, channel: -1);
        Advance(0.2f);
        Assert.Equal(0, m_calls);
        Assert.Equal(0, AudioMixer.Main.ActiveVoices);
    }

    [Fact]
    public void Stop_silences_a_channel()
    {
        Vantor.PlayMusic(Level(0.3f));
        // PlayMusic uses the music channel, and StopSFX takes any channel number, so it can stop
        // music as well.
        Vantor.StopSFX(AudioManager.CHANNEL_MUSIC);
        Assert.False(Manager.GetSourceForChannel(AudioManager.CHANNEL_MUSIC)!.IsPlaying);
        Assert.Equal(0f, Render()[128]);
    }
}
