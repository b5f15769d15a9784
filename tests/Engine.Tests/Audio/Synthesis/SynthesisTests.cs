/*
 * Tests the synthesis parts on plain numbers, without playing anything through the mixer:
 * oscillators, noise, filters, envelopes, note names and the SynthBuffer that combines them.
 * Oscillators, noise sources, filters, echoes and reverbs carry state from one sample to the next,
 * so each measurement starts with new ones and feeds them in order. SynthBuffer steps chain on the
 * same buffer, and ToClip ends the chain by rounding to 16-bit steps. Where two ways of making a
 * sound are compared, equality is exact.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.Synthesis;

namespace Engine.Tests.Audio.Synthesis;

public sealed class SynthesisTests
{
    private const int RATE = AudioMixer.SAMPLE_RATE;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Pulse)]
    public void An_oscillator_runs_at_its_frequency_within_full_scale(Waveform waveform)
    {
        var osc = new Oscillator(waveform, phase: 0.1f);
        var samples = new float[RATE];
        // One second of sound, so the number of cycles counted below is the frequency itself.
        for (var i = 0; i < RATE; i++)
            samples[i] = osc.Next(441f);

        // One rising crossing of the mean per cycle.
        var mean = samples.Average();
        // Crossings are counted against the mean, not zero, so a waveform that is not centred
        // still counts right. A cycle cut at either end may shift the count by one.
        var rises = 0;
        for (var i = 1; i < RATE; i++)
            if (samples[i - 1] < mean && samples[i] >= mean)
                rises++;
        Assert.InRange(rises, 440, 442);
        Assert.All(samples, s => Assert.InRange(s, -1.2f, 1.2f));
    }

    [Fact]
    public void Noise_from_one_seed_repeats_and_from_another_differs()
    {
        float[] Draw(uint seed)
        {
            // A new source for each draw, so that every sequence starts from its seed.
            var noise = new NoiseSource(seed);
            return Enumerable.Range(0, 10000).Select(_ => noise.Next()).ToArray();
        }

        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
        Assert.All(Draw(7), s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(Draw(7).Average(), -0.03, 0.03);
    }

    [Theory]
    [InlineData(FilterMode.LowPass, 100f, 0.9, 1.1)]
    [InlineData(FilterMode.LowPass, 10000f, 0, 0.05)]
    [InlineData(FilterMode.HighPass, 100f, 0, 0.05)]
    [InlineData(FilterMode.HighPass, 10000f, 0.9, 1.1)]
    [InlineData(FilterMode.BandPass, 1000f, 0.9, 1.1)]
    [InlineData(FilterMode.BandPass, 10000f, 0, 0.15)]
    public void A_filter_passes_and_stops_what_its_mode_says(FilterMode mode, float hertz, double minGain, double maxGain)
    {
        // The corner is at 1000 Hz; the test tones lie a factor of ten below it, on it, or a
        // factor of ten above.
        var filter = new StateVariableFilter(mode, 1000f);
        var osc = new Oscillator(Waveform.Sine);
        double inPower = 0, outPower = 0;
        for (var i = 0; i < RATE; i++)
        {
            var x = osc.Next(hertz);
            var y = filter.Process(x);
            if (i < RATE / 10)
                continue; // let the filter settle
            inPower += x * x;
            outPower += y * y;
        }
        // The root turns a power ratio into an amplitude gain: half the amplitude is a quarter of
        // the power, and its root is 0.5 again.
        Assert.InRange(Math.Sqrt(outPower / inPower), minGain, maxGain);
    }

    /// <summary>
    /// The number is 12 × (octave + 1) plus the step within the octave. Bb3 is 48 + 11 - 1 = 58,
    /// and in E-1 the minus belongs to the octave, giving 0 + 4.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#4", 61)]
    [InlineData("Bb3", 58)]
    [InlineData("E-1", 4)]
    public void Note_names_give_their_numbers(string name, int number)
    {
        Assert.Equal(number, Note.Parse(name));
    }

    /// <summary>
    /// Empty, a letter past G, no octave, and an octave that is not a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void A_bad_note_name_is_refused(string name)
    {
        Assert.False(Note.TryParse(name, out _));
        Assert.Throws<FormatException>(() => Note.Parse(name));
    }

    [Fact]
    public void Pitches_are_equal_tempered()
    {
        // Each 12 numbers double the frequency from 440 Hz at 69, so 81 gives 880 and 60, nine
        // steps down, gives 261.626.
        Assert.Equal(440f, Note.Hz(69), 3);
        Assert.Equal(880f, Note.Hz(81), 3);
        Assert.Equal(261.626f, Note.Hz(60), 2);
    }

    [Fact]
    public void An_envelope_rises_decays_to_its_sustain_and_releases_to_silence()
    {
        var env = new Envelope(Attack: 0.1f, Decay: 0.05f, Sustain: 0.5f, Release: 0.2f);

        // Halfway through the 0.1 s attack the level is 0.5. Attack and decay are over at 0.15 s,
        // so 0.9 s reads the sustain. Release starts at 1 s, when the hold ends: 1.1 s is halfway
        // down from 0.5, and 1.2 s, hold plus release, is exactly silent.
        Assert.Equal(0.5f, env.At(0.05f, held: 1f), 4);
        Assert.Equal(1f, env.At(0.1f, held: 1f), 4);
        Assert.Equal(0.5f, env.At(0.9f, held: 1f), 3);
        Assert.Equal(0.25f, env.At(1.1f, held: 1f), 3);
        Assert.Equal(0f, env.At(1.2f, held: 1f));
        Assert.Equal(1.2f, env.Length(1f), 5);
    }

    [Fact]
    public void Folding_a_tail_wraps_it_onto_the_loop_start()
    {
        var buffer = new SynthBuffer(150);
        buffer.Channel(0)[10] = 0.5f;
        buffer.Channel(0)[110] = 0.25f;

        // Frame 110 lies 10 past the loop's end, so it is added to frame 10: 0.5 + 0.25.
        var loop = buffer.FoldTail(100);

        Assert.Equal(100, loop.Frames);
        Assert.Equal(0.75f, loop.Channel(0)[10]);
    }

    [Theory]
    [InlineData(0, 0)] // nothing left, at once
    [InlineData(200, 200)] // longer than the sound: the sound, then silence
    public void Folding_onto_a_loop_of_no_length_or_past_the_end_is_safe(int loopFrames, int frames)
    {
        var buffer = new SynthBuffer(150);
        buffer.Channel(0)[149] = 0.5f;

        var loop = buffer.FoldTail(loopFrames);

        Assert.Equal(frames, loop.Frames);
        // Frame 149 was the sound's last, so 150 is the first frame of added silence. A loop of no
        // length has no frame to read.
        if (frames > 0)
            Assert.Equal([0.5f, 0f], loop.Channel(0)[149..151].ToArray());
    }

    [Fact]
    public void A_loop_made_a_piece_at_a_time_is_the_same_as_one_made_whole()
    {
        // Odd lengths, so pieces cut through the echo's delay, vector widths and the loop's end.
        const int FRAMES = 3001, LOOP = 2000, PIECE = 257;
        static void Fill(SynthBuffer buffer, int from)
        {
            var noise = new NoiseSource(7);
            // Draws noise for all frames, even those outside the buffer, so that a piece starting
            // anywhere gets the same values as the whole has there.
            for (var i = 0; i < FRAMES; i++)
            {
                var (l, r) = (noise.Next() * 0.5f, noise.Next() * 0.5f);
                if (i >= from && i < from + buffer.Frames)
                    (buffer.Channel(0)[i - from], buffer.Channel(1)[i - from]) = (l, r);
            }
        }

        var whole = new SynthBuffer(FRAMES, 2);
        Fill(whole, 0);
        whole.Echo(0.003f, 0.5f, 0.4f).Reverb(0.7f, 0.5f, 0.45f).FoldTail(LOOP);

        var loop = new SynthBuffer(LOOP, 2);
        // Made once, outside the loop, because their tails must carry over from piece to piece.
        // New ones for each piece would cut the echo at every boundary.
        var echo = new EchoLine(0.003f, 0.5f);
        var room = new Reverb(0.7f, 0.45f);
        var piece = new SynthBuffer(PIECE, 2);
        for (var start = 0; start < FRAMES; start += PIECE)
        {
            piece.Clear();
            Fill(piece, start);
            echo.Process(piece.Channel(0), piece.Channel(1), 0.4f);
            piece.Reverb(room, 0.5f);
            // The piece at 1799 crosses the loop's end at 2000 and wraps to its start. The last
            // piece starts at 2827 and has only 174 real frames, so only those are mixed in.
            loop.MixWrapped(start, piece, Math.Min(PIECE, FRAMES - start));
        }

        Assert.Equal(LOOP, whole.Frames);
        // Compared without tolerance: working in pieces may not change even the rounding.
        for (var c = 0; c < 2; c++)
            Assert.True(whole.Channel(c).SequenceEqual(loop.Channel(c)), $"channel {c} differs");
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1f / 65536 * 3, 2)] // one and a half steps: to the even one
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32768)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32768)]
    [InlineData(float.NaN, 0)]
    public void A_clip_holds_sixteen_bit_steps_rounded_and_clamped(float sample, short stored)
    {
        var buffer = new SynthBuffer(1, channels: 2);
        buffer.Channel(0)[0] = sample;
        var mono = new AudioClip("mono", [sample]);

        // Only the left channel was set, so the right one stores 0.
        Assert.Equal([stored, (short)0], buffer.ToClip("stereo").Data.ToArray());
        Assert.Equal(stored, mono.Data[0]);
        // Reading back divides by 32768, so a sample of 1, clamped to 32767, returns slightly
        // below 1.
        Assert.Equal(stored / 32768f, mono.ToFloats()[0]);
    }

    [Fact]
    public void Stereo_panning_keeps_power_and_side()
    {
        var buffer = new SynthBuffer(1, channels: 2);
        buffer.Mix(0, [1f], pan: -1f);
        // Hard left puts √2 in one channel, a power of 2, the same as the 1² + 1² of a centred
        // sound.
        Assert.Equal(MathF.Sqrt(2f), buffer.Channel(0)[0], 4);
        Assert.Equal(0f, buffer.Channel(1)[0], 4);

        var centre = new SynthBuffer(1, channels: 2).Mix(0, [1f]);
        Assert.Equal(1f, centre.Channel(0)[0], 4);
        Assert.Equal(1f, centre.Channel(1)[0], 4);
    }

    [Fact]
    public void The_same_recipe_gives_the_same_bytes()
    {
        static byte[] Build()
        {
            // Noise and oscillator are made inside Build; shared between calls, they would carry
            // on from where the first call left them.
            var noise = new NoiseSource(42);
            var osc = new Oscillator(Waveform.Saw);
            var env = Envelope.Percussive(0.2f);
            var buffer = SynthBuffer.OfSeconds(1f, channels: 2)
                .Add(t => (osc.Next(110f + 200f * t) + noise.Next() * 0.3f) * env.At(t, 1f), 0.5f)
                .Filter(FilterMode.LowPass, t => 4000f - 3000f * t, 2f)
                .Echo(0.25f, 0.4f, 0.3f)
                .Reverb(0.6f, 0.3f)
                .Saturate(2f)
                .Normalize();
            var clip = buffer.ToClip("recipe");
            return System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Data).ToArray();
        }

        var first = Build();
        Assert.Equal(first, Build());
        // Two silent clips would also match, so something must sound.
        Assert.Contains(first, b => b != 0);
    }
}
