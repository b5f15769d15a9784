/*
 * Checks how an AudioSource plays, seeks, loops, pauses and stops by rendering known clips through
 * the shared mixer and reading single frames of the interleaved result. The helpers inherited from
 * AudioTest build the sources and clips, with the limiter off so that voices simply add up. A ramp
 * clip holds (i + 1) / 1000 at sample i, so an output value tells which sample was read, while a
 * constant clip shows level alone. Audio time passes only as frames are rendered, so the order and
 * length of the renders fix the position each assertion expects.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : AudioTest
{
    [Fact]
    public void A_one_shot_mixes_over_the_playing_clip_without_disturbing_it()
    {
        var source = Source(Ramp(1000));
        source.Volume = 0.5f;
        source.Play();
        Render(100);

        source.PlayOneShot(Constant(0.4f, 50), 0.5f);
        var mix = Render(100);

        // Frame i of this render reads ramp sample 100 + i, plus the one-shot at 0.5 × 0.5 for its 50 frames.
        for (var i = 0; i < 100; i++)
        {
            // The source volume scales both sounds, and the one-shot has its own scale on top.
            // Frame 0 is 0.5 × 0.101 + 0.25 × 0.4 = 0.1505; at frame 50 the one-shot is over,
            // leaving 0.5 × 0.151 = 0.0755.
            var expected = 0.5f * (101 + i) / 1000f + (i < 50 ? 0.25f * 0.4f : 0f);
            Assert.Equal(expected, Left(mix, i), 1e-4f);
        }
        Assert.True(source.IsPlaying);
        // Two renders of 100 frames moved the clip to 200; the one-shot has no share in the
        // position.
        Assert.Equal(200, source.TimeSamples);
    }

    [Fact]
    public void One_shots_alone_do_not_make_a_source_busy()
    {
        var source = Source(Constant(0.5f, 100));
        // The source's own clip is never started, so its 0.5 must not be heard: 0.25 is the
        // one-shot alone.
        source.PlayOneShot(Constant(0.25f, 1000));

        Assert.False(source.IsPlaying);
        Assert.Equal(0.25f, Left(Render(10), 5));
    }

    [Fact]
    public void A_position_set_while_stopped_is_where_the_next_play_starts()
    {
        // Sample i is i / 32768: exact in 16 bits and below full scale so far in.
        var samples = new float[30000];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = i / 32768f;
        var source = Source(new AudioClip("long ramp", samples));
        source.TimeSamples = 22050;
        Assert.Equal(0.5f, source.Time, 5);

        source.Play();
        Assert.Equal(22050 / 32768f, Left(Render(1), 0), 6);
        Render(440);
        // 22050 + 1 + 440 frames rendered since the start.
        Assert.Equal(22491, source.TimeSamples);

        // A seek while playing shows in the next rendered frame: 0.25 s × 44100 = sample 11025.
        source.Time = 0.25f;
        Assert.Equal(11025 / 32768f, Left(Render(1), 0), 6);
        // A position past the end is clamped to the last sample, 30000 - 1.
        source.TimeSamples = 99999;
        Assert.Equal(29999, source.TimeSamples);
    }

    [Fact]
    public void Play_delayed_counts_seconds_of_rendered_audio()
    {
        var source = Source(Ramp(1000));
        // 0.01 s is 441 frames, so frames 0 to 440 are silent and frame 441, the last one
        // rendered, reads the first sample.
        source.PlayDelayed(0.01f);
        var mix = Render(442);

        Assert.Equal(0f, Left(mix, 440));
        Assert.Equal(0.001f, Left(mix, 441), 1e-4f);
    }

    [Fact]
    public void Playing_again_restarts_the_clip()
    {
        var source = Source(Ramp(1000));
        source.Play();
        Render(300);
        source.Play();

        // Had the clip carried on, this frame would read 0.301.
        Assert.Equal(0.001f, Left(Render(1), 0), 1e-4f);
    }

    [Fact]
    public void A_looping_clip_continues_from_its_start_while_a_plain_one_ends()
    {
        var looping = Source(Ramp(100), loop: true);
        looping.Play();
        var mix = Render(1000);

        Assert.True(looping.IsPlaying);
        for (var i = 0; i < 1000; i++)
            Assert.Equal((i % 100 + 1) / 1000f, Left(mix, i), 1e-4f);

        // Ten whole laps have left the clip at its seam, so one more lap of 100 frames ends it.
        // Turning the loop off must therefore reach a voice that is already playing.
        looping.Loop = false;
        Render(100);
        Assert.False(looping.IsPlaying);
        Assert.All(Render(10), s => Assert.Equal(0f, s));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(300)]
    public void A_delay_in_samples_starts_the_clip_on_that_exact_frame(int delay)
    {
        var source = Source(Ramp(1000));
        source.Play((ulong)delay);

        // A source waiting out its delay already counts as playing.
        Assert.True(source.IsPlaying);
        var mix = Render(delay + 10);
        for (var i = 0; i < delay; i++)
            Assert.Equal(0f, Left(mix, i));
        Assert.Equal(0.001f, Left(mix, delay), 1e-4f);
        Assert.Equal(0.010f, Left(mix, delay + 9), 1e-4f);
    }

    [Fact]
    public void Pitch_is_playback_speed()
    {
        var source = Source(Ramp(1000));
        source.Pitch = 2f;
        source.Play();
        // Frame i reads sample 2i, so frame 100 gives sample 200, which is 0.201.
        var mix = Render(500);

        Assert.Equal(0.001f, Left(mix, 0), 1e-4f);
        Assert.Equal(0.201f, Left(mix, 100), 1e-4f);
        Assert.False(source.IsPlaying, "at twice the speed 1000 frames last 500");

        source.Pitch = 0.5f;
        source.Play();
        mix = Render(3);
        Assert.Equal(0.0015f, Left(mix, 1), 1e-4f); // halfway between samples 0 and 1
    }

    [Fact]
    public void Pause_holds_the_clip_and_its_one_shots_until_unpause()
    {
        var source = Source(Ramp(1000));
        source.Play();
        source.PlayOneShot(Constant(0.5f, 1000));
        Render(100);

        source.Pause();
        Assert.False(source.IsPlaying);
        // These 500 frames must move neither sound, or the sum read after UnPause would differ.
        Assert.All(Render(500), s => Assert.Equal(0f, s));

        source.UnPause();
        Assert.True(source.IsPlaying);
        // Sample 100 of the ramp is the next one after the 100 frames heard before the pause; the
        // 0.5 is the held one-shot.
        Assert.Equal(0.101f + 0.5f, Left(Render(1), 0), 1e-4f);
    }

    [Fact]
    public void Stop_ends_the_clip_and_its_one_shots()
    {
        // Looping means the clip cannot end by itself, so the silence below can only come from
        // Stop.
        var source = Source(Ramp(1000), loop: true);
        source.Play();
        source.PlayOneShot(Constant(0.5f, 1000));
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, Mixer.ActiveVoices);
        Assert.All(Render(100), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_stereo_clip_keeps_its_channels()
    {
        var source = Source(new AudioClip("stereo", [0.25f, -0.5f, 0.25f, -0.5f], channels: 2));
        source.Play();
        var mix = Render(2);

        // These values are exact in 16 bits, so the comparison needs no tolerance.
        Assert.Equal([0.25f, -0.5f, 0.25f, -0.5f], mix);
    }

    [Fact]
    public void Destroying_the_object_silences_its_source()
    {
        var source = Source(Constant(0.5f, 10000));
        source.Play();
        World.Destroy(source.SceneObject);
        // The voices are counted after one world frame. No audio is rendered, so the clip cannot
        // simply have run out.
        Frames(1);

        Assert.Equal(0, Mixer.ActiveVoices);
    }

    // Timeline: the clip lasts 0.1 s (about 6 frames); the null output renders each frame's 735 samples; the
    // temporary object goes once the clip has ended.
    [Fact]
    public void A_clip_played_at_a_point_removes_its_object_when_it_has_ended()
    {
        using var output = new NullAudioOutput();
        AudioSource.PlayClipAtPoint(Constant(0.5f, 4410), new Vector3(1, 2, 3), 0.5f);
        // PlayClipAtPoint is not asked for its object here, so the test finds it by this exact
        // name.
        var obj = World.FindByName("One shot audio");

        Assert.NotNull(obj);
        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.Position);
        Assert.Equal(0.5f, obj.GetComponent<AudioSource>()!.Volume);
        // 5 × 735 = 3675 frames, still short of the clip's 4410. The three further rounds below
        // bring the total to 5880, past the end.
        for (var i = 0; i < 5; i++)
        {
            Frames(1);
            output.Update(FRAME);
        }
        Assert.True(obj.IsLive, "the clip is still sounding");

        for (var i = 0; i < 3; i++)
        {
            Frames(1);
            output.Update(FRAME);
        }
        Assert.True(obj.IsDestroyed);
        Assert.Equal(0, Mixer.ActiveVoices);
    }

    [Fact]
    public void Beyond_the_voice_limit_sounds_are_dropped_safely()
    {
        // A power of two, stored exactly.
        var source = Source(Constant(1 / 1024f, 1000));
        for (var i = 0; i < AudioMixer.MAX_ONE_SHOTS + 10; i++)
            source.PlayOneShot(source.Clip);

        Assert.Equal(AudioMixer.MAX_ONE_SHOTS, Mixer.ActiveVoices);
        // Equal voices add up to their count / 1024, so this shows that the ten extra sounds add
        // nothing and that the accepted ones all still sound.
        Assert.Equal(AudioMixer.MAX_ONE_SHOTS / 1024f, Left(Render(1), 0), 6);
    }
}
