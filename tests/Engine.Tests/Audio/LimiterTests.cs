using FrenzyRun.Engine;

namespace Engine.Tests.Audio;

public sealed class LimiterTests : AudioTest
{
    public LimiterTests() => Mixer.Limiter.Enabled = true;

    private static AudioClip Sine(float hertz, float peak, int frames)
    {
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
            samples[i] = peak * MathF.Sin(MathF.Tau * hertz * i / AudioMixer.SAMPLE_RATE);
        return new AudioClip($"sine {hertz}", samples);
    }

    // Twelve loud tones at once sum to about 10: the mix must still stay under the ceiling, never at full scale.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(12)]
    public void No_pile_of_loud_sounds_reaches_full_scale(int voices)
    {
        for (var v = 0; v < voices; v++)
            Source(Sine(60f + 37f * v, 0.9f, 30000)).Play();

        var mix = Render(30000);

        Assert.All(mix, s => Assert.True(MathF.Abs(s) <= AudioLimiter.CEILING, $"{voices} voices reached {s}"));
        var peak = mix.Max(MathF.Abs);
        Assert.True(peak > 0.8f, $"a loud mix should stay loud, not be squashed to {peak}");
    }

    [Fact]
    public void A_mix_below_the_threshold_passes_sample_for_sample()
    {
        Source(Sine(440f, 0.5f, 5000)).Play();
        Source(Sine(660f, 0.3f, 5000)).Play();

        var mix = Render(5000);

        for (var i = 0; i < 5000; i++)
        {
            var expected = 0.5f * MathF.Sin(MathF.Tau * 440f * i / AudioMixer.SAMPLE_RATE) + 0.3f * MathF.Sin(MathF.Tau * 660f * i / AudioMixer.SAMPLE_RATE);
            Assert.Equal(expected, Left(mix, i), 1e-4f); // clips hold 16-bit steps
        }
        Assert.Equal(0, Mixer.Limiter.LimitedFrames);
    }

    // Timeline: a 0.2 s blast of three full-scale tones, then a quiet tone alone; within 0.5 s the quiet tone is
    // heard at its own level again, so a blast does not leave the rest of the mix ducked.
    [Fact]
    public void The_gain_recovers_soon_after_a_blast()
    {
        for (var v = 0; v < 3; v++)
            Source(Sine(80f + 50f * v, 1f, 8820)).Play();
        Source(Sine(500f, 0.4f, 60000)).Play();

        var blast = Render(8820);
        Render(22050);
        var after = Render(4410);

        Assert.True(Mixer.Limiter.LimitedFrames > 0);
        Assert.True(blast.Max(MathF.Abs) <= AudioLimiter.CEILING);
        Assert.InRange(after.Max(MathF.Abs), 0.39f, 0.401f);
        Assert.Equal(1f, Mixer.Limiter.Gain);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(-0.3f, -0.3f)]
    public void The_soft_clip_leaves_the_body_of_the_mix_alone(float input, float output) =>
        Assert.Equal(output, AudioLimiter.SoftClip(input));

    [Theory]
    [InlineData(1f)]
    [InlineData(-3f)]
    [InlineData(1000f)]
    [InlineData(float.PositiveInfinity)]
    public void The_soft_clip_stays_under_the_ceiling_and_keeps_the_sign(float input)
    {
        var output = AudioLimiter.SoftClip(input);
        Assert.True(MathF.Abs(output) <= AudioLimiter.CEILING && MathF.Abs(output) > AudioLimiter.KNEE);
        Assert.Equal(MathF.Sign(input), MathF.Sign(output));
    }
}
