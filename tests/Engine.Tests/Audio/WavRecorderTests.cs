/*
 * Checks that WavRecorder turns what the mixer renders into a valid 16-bit stereo WAV, by
 * rendering known audio and parsing the bytes back with WavFile. Sound runs from a source through
 * the shared Mixer and is pulled by a NullAudioOutput or the Render helper while an open recorder
 * listens. The tests dispose the recorder before parsing, so the header sizes are read in their
 * final state. Constant input is compared sample by sample, sines by their RMS level over windows
 * of time.
 */
using FrenzyRun.Engine;

namespace Engine.Tests.Audio;

public sealed class WavRecorderTests : AudioTest
{
    [Fact]
    public void The_header_describes_16_bit_stereo_at_44100_and_the_data_written()
    {
        var stream = new MemoryStream();
        var output = new NullAudioOutput();
        using (var recorder = new WavRecorder(stream, leaveOpen: true))
        {
            for (var i = 0; i < 90; i++)
                output.Update(FRAME);
            // One update of 1/60 s pulls 44100 / 60 = 735 sample frames, so 90 updates make 66150.
            Assert.Equal(90 * 735, recorder.FramesWritten);
        }
        // Rendering goes on after disposal; if the recorder still listened, the sizes below would
        // come out larger than 90 updates.
        output.Update(FRAME);
        var wav = WavFile.Parse(stream.ToArray());

        Assert.Equal(("RIFF", "WAVE", "fmt ", "data"), (wav.Riff, wav.Wave, wav.Fmt, wav.Data));
        Assert.Equal((16u, 1, 2, 44100u, 176400u, 4, 16), (wav.FmtSize, wav.Format, wav.Channels, wav.SampleRate, wav.ByteRate, wav.BlockAlign, wav.Bits));
        Assert.Equal(90u * 735 * 4, wav.DataSize);
        // The RIFF size leaves out its own 8 bytes of tag and length, hence 36 plus the data here
        // but 44 plus the data for the whole stream.
        Assert.Equal(36 + wav.DataSize, wav.RiffSize);
        Assert.Equal(44 + wav.DataSize, (uint)stream.Length);
    }

    [Fact]
    public void Frame_times_that_are_not_whole_samples_carry_their_fraction_over()
    {
        using var recorder = new WavRecorder(new MemoryStream());
        var output = new NullAudioOutput();
        // An update of 1/144 s is 306.25 sample frames. Dropping the quarter each time would end
        // at 144 × 306 = 44064, far below the range; the one frame of slack leaves room for float
        // rounding.
        for (var i = 0; i < 144; i++)
            output.Update(1f / 144f);

        Assert.InRange(recorder.FramesWritten, 44099, 44100);
        Assert.Equal(recorder.FramesWritten, Mixer.RenderedFrames);
    }

    [Fact]
    public void A_recorder_hears_every_render_whichever_output_pulls_it()
    {
        // At 10000 frames the clip outlasts the 160 rendered here, so no trailing silence gets
        // among the samples.
        Source(Constant(0.5f, 10000)).Play();
        var stream = new MemoryStream();
        using (var recorder = new WavRecorder(stream, leaveOpen: true))
        {
            Render(100);
            new NullAudioOutput().RenderFrames(50);
        }
        Render(10);

        var wav = WavFile.Parse(stream.ToArray());
        Assert.Equal(150u * 4, wav.DataSize);
        // 0.5 × 32767 = 16383.5, which rounds to 16384.
        Assert.All(wav.Samples, s => Assert.Equal(16384, s));
    }

    /// <summary>
    /// Full scale is 32767 on both sides, so -3 clips to -32767 and not to the short's minimum of
    /// -32768.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(1f, 32767)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    public void Samples_are_scaled_and_clipped_to_sixteen_bits(float value, short expected)
    {
        // A clip holds at most full scale: the source's volume takes the mix past it.
        var source = Source(new AudioClip("pair", [value / 4f, value / 4f], channels: 2));
        source.Volume = 4f;
        source.Play();
        var stream = new MemoryStream();
        using (new WavRecorder(stream, leaveOpen: true))
            Render(2);

        // The clip is a single stereo frame and two are rendered, so the second frame is silence
        // in both channels.
        Assert.Equal([expected, expected, 0, 0], WavFile.Parse(stream.ToArray()).Samples);
    }

    [Fact]
    public void A_path_that_cannot_be_written_gives_no_recorder_and_an_error()
    {
        var folder = Directory.CreateTempSubdirectory("wav-recorder").FullName;
        try
        {
            // The path names an existing directory, which cannot be opened as a file.
            Assert.Null(WavRecorder.Open(folder));
            Assert.Equal(1, EngineLog.ErrorCount);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // Timeline (frames of 1/60 s): 0 music starts, button press heard; 30 a one-shot; 60 the mixer moves to
    // music only and a second press is made; 90 it moves to none; 120 the recording ends.
    [Fact]
    public void A_recorded_session_has_sound_where_the_snapshot_allows_it_and_silence_where_it_mutes()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("wav-recorder").FullName, "session.wav");
        // 220 Hz over 44100 frames is a whole number of cycles, so the loop has no jump that would
        // disturb the RMS.
        var music = Source(Sine("music", 220f, 44100, 0.3f), AudioMixer.MUSIC, loop: true);
        var effects = Source(Sine("button", 1000f, 4410, 0.5f), AudioMixer.SFX);
        var recorder = WavRecorder.Open(path)!;
        var output = new NullAudioOutput();
        // Steps the world and then pulls the same 1/60 s of audio, which keeps game frames and
        // recorded samples aligned at 735 to one.
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Frames(1);
                output.Update(FRAME);
            }
        }

        music.Play();
        effects.Play();
        Run(30);
        effects.PlayOneShot(Sine("shot", 3000f, 2205, 0.5f));
        Run(30);
        Mixer.TransitionTo(Mixer.FindSnapshot(AudioMixer.SNAPSHOT_MUSIC)!, 0f);
        effects.Play();
        Run(30);
        Mixer.TransitionTo(Mixer.FindSnapshot(AudioMixer.SNAPSHOT_NONE)!, 0f);
        Run(30);
        recorder.Dispose();

        var wav = WavFile.Parse(File.ReadAllBytes(path));
        Assert.Equal(120u * 735 * 4, wav.DataSize);
        const int second = 22050; // frame 30 in samples
        // The windows start 100 samples after an event and end before the clip does: the press
        // lasts 4410 samples, the one-shot 2205.
        var pressWithMusic = wav.LeftRms(100, 4400);
        var musicAlone = wav.LeftRms(5000, second);
        var oneShotWithMusic = wav.LeftRms(second + 100, second + 2200);
        var afterOneShot = wav.LeftRms(second + 2300, 2 * second);
        var pressMutedMusicOn = wav.LeftRms(2 * second + 100, 2 * second + 4400);
        var allMuted = wav.LeftRms(3 * second + 100, 4 * second);

        Assert.InRange(musicAlone, 0.20, 0.22);           // a sine of 0.3 peak
        Assert.InRange(pressWithMusic, 0.40, 0.45);       // 0.3 and 0.5 at different pitches: √(0.045 + 0.125)
        Assert.InRange(oneShotWithMusic, 0.40, 0.45);
        Assert.InRange(afterOneShot, 0.20, 0.22);
        Assert.InRange(pressMutedMusicOn, 0.20, 0.22);    // the press is silenced, the music is not
        // Exact zero is expected, since muting must leave no residue in the samples.
        Assert.Equal(0.0, allMuted);
        Directory.Delete(Path.GetDirectoryName(path)!, true);
    }

    private static AudioClip Sine(string name, float hertz, int frames, float amplitude)
    {
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
            samples[i] = amplitude * MathF.Sin(MathF.Tau * hertz * i / AudioMixer.SAMPLE_RATE);
        return new AudioClip(name, samples);
    }
}
