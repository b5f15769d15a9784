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
        for (var i = 0; i < RATE; i++)
            samples[i] = osc.Next(441f);

        // One rising crossing of the mean per cycle.
        var mean = samples.Average();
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
        Assert.InRange(Math.Sqrt(outPower / inPower), minGain, maxGain);
    }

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
        Assert.Equal(440f, Note.Hz(69), 3);
        Assert.Equal(880f, Note.Hz(81), 3);
        Assert.Equal(261.626f, Note.Hz(60), 2);
    }

    [Fact]
    public void An_envelope_rises_decays_to_its_sustain_and_releases_to_silence()
    {
        var env = new Envelope(Attack: 0.1f, Decay: 0.05f, Sustain: 0.5f, Release: 0.2f);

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

        var loop = buffer.FoldTail(100);

        Assert.Equal(100, loop.Frames);
        Assert.Equal(0.75f, loop.Channel(0)[10]);
    }

    [Fact]
    public void Stereo_panning_keeps_power_and_side()
    {
        var buffer = new SynthBuffer(1, channels: 2);
        buffer.Mix(0, [1f], pan: -1f);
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
        Assert.Contains(first, b => b != 0);
    }
}
