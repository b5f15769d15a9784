/*
 * Packs 16-bit samples through AudioClip.PackPcm16 or piece by piece through AudioClipPacker, then
 * compares the result with the input, both as decoded by Data and as rendered by the mixer. Make
 * supplies the signals from a fixed seed, so the same name, channel count and length give the same
 * samples each time. Lengths and start positions are set around PackedPcm.BLOCK_FRAMES to exercise
 * block ends and a short last block.
 */
using FrenzyRun.Engine;

namespace Engine.Tests.Audio;

/// <summary>Clips kept in the lossless block code: they decode to the very samples given, and the mixer plays them
/// exactly as it plays the same samples held plain.</summary>
public sealed class PackedClipTests : AudioTest
{
    private const int BLOCK = PackedPcm.BLOCK_FRAMES;

    /// <summary>
    /// Names that Make does not know, such as "one frame", yield zeros: those rows test a length,
    /// not a content. The lengths cover a single frame, one frame either side of a block, whole
    /// blocks and a partial last block.
    /// </summary>
    public static TheoryData<string, int, int> Signals => new()
    {
        { "silence", 2, 3 * BLOCK },
        { "one frame", 2, 1 },
        { "one frame", 1, 1 },
        { "a block and one", 2, BLOCK + 1 },
        { "a block less one", 1, BLOCK - 1 },
        { "extremes", 2, 2 * BLOCK + 17 },
        { "extremes", 1, BLOCK + 3 },
        { "noise", 2, 2 * BLOCK + 500 },
        { "noise", 1, 700 },
        { "music", 2, 3 * BLOCK + 123 },
        { "music", 1, 2 * BLOCK },
    };

    [Theory]
    [MemberData(nameof(Signals))]
    public void Packed_samples_decode_to_exactly_those_given(string signal, int channels, int frames)
    {
        var samples = Make(signal, channels, frames);

        var clip = AudioClip.PackPcm16(signal, samples, channels);

        Assert.True(clip.IsPacked);
        // Samples counts frames, so a stereo clip has twice as many values in Data.
        Assert.Equal(frames, clip.Samples);
        Assert.Equal(samples, clip.Data.ToArray());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Music_packs_into_well_under_its_plain_size(int channels)
    {
        var samples = Make("music", channels, 20 * BLOCK);

        var clip = AudioClip.PackPcm16("music", samples, channels);

        // At most 60% of the two bytes per value that plain samples take.
        Assert.InRange(clip.StoredBytes, 1, samples.Length * sizeof(short) * 6 / 10);
    }

    // As a song is made: the loop's start, where the tails fold back, comes last; the rest in uneven stretches.
    [Fact]
    public void A_packer_written_out_of_order_makes_the_same_clip_and_refuses_gaps_and_repeats()
    {
        var samples = Make("music", 2, 3 * BLOCK + 123);
        var frames = samples.Length / 2;
        var packer = new AudioClipPacker(frames, 2);
        // The head ends 40 frames into the second block, so that block is filled from two writes,
        // its later part first.
        var head = BLOCK + 40;
        for (var at = head; at < frames;)
        {
            // Stretches run from 1000 to 4000 frames depending on the position, with the last one
            // cut to fit.
            var n = Math.Min(frames - at, 1000 + at % 3001);
            packer.Write(at, samples.AsSpan(2 * at, 2 * n));
            at += n;
        }
        Assert.Throws<InvalidOperationException>(() => packer.ToClip("gap"));
        // The last frame is already written, so this is a repeat. The next call passes two frames
        // where only one fits, and the range error wins over the repeat.
        Assert.Throws<InvalidOperationException>(() => packer.Write(frames - 1, samples.AsSpan(2 * (frames - 1), 2)));
        Assert.Throws<ArgumentOutOfRangeException>(() => packer.Write(frames - 1, samples.AsSpan(0, 4)));
        // Fills the gap. The refused calls must have left the packer usable for this to succeed.
        packer.Write(0, samples.AsSpan(0, 2 * head));

        var clip = packer.ToClip("song");

        Assert.Equal(samples, clip.Data.ToArray());
        // The order of writing must not change the packed size either.
        Assert.Equal(AudioClip.PackPcm16("whole", samples, 2).StoredBytes, clip.StoredBytes);
    }

    // Pitches that read every frame, skip some, and fall between frames, across block ends and the loop's seam.
    [Theory]
    [InlineData(2, 1f, true, 0)]
    [InlineData(2, 1.37f, true, BLOCK - 5)]
    [InlineData(2, 0.61f, false, 2 * BLOCK - 300)]
    [InlineData(1, 1f, false, 0)]
    [InlineData(1, 1.9f, true, 3 * BLOCK - 2)]
    public void The_mixer_plays_a_packed_clip_exactly_as_the_plain_one(int channels, float pitch, bool loop, int start)
    {
        var samples = Make("music", channels, 3 * BLOCK + 77);
        var plain = Source(AudioClip.FromPcm16("plain", samples, channels), loop: loop);
        var packed = Source(AudioClip.PackPcm16("packed", samples, channels), loop: loop);
        foreach (var source in new[] { plain, packed })
            source.Pitch = pitch;

        var heard = new float[2][];
        // Each source plays alone and is stopped before the other starts, so each render holds one
        // clip only. The render is long enough to pass the clip's end at every pitch and start
        // given.
        foreach (var (source, i) in new[] { (plain, 0), (packed, 1) })
        {
            source.Play();
            source.TimeSamples = start;
            heard[i] = Render(4 * BLOCK + 999);
            source.Stop();
        }

        Assert.Equal(heard[0], heard[1]);
        // Guards against two silent renders counting as equal.
        Assert.Contains(heard[1], s => s != 0f);
    }

    internal static short[] Make(string signal, int channels, int frames)
    {
        var samples = new short[frames * channels];
        var noise = new System.Random(7);
        for (var i = 0; i < frames; i++)
        {
            for (var c = 0; c < channels; c++)
            {
                var t = i / (float)AudioMixer.SAMPLE_RATE;
                // In "extremes" the signs also swap on each frame, so the left channel goes 32767,
                // -32768, 32767. The upper bound of Next is exclusive, hence the + 1 in "noise".
                // "music" gives each channel its own tone, adds a shared one that decays and
                // restarts every half second, and tops it with noise of about ±33 steps.
                samples[i * channels + c] = signal switch
                {
                    // Full scale of opposite signs in the two channels: the widest difference there is.
                    "extremes" => (i + c) % 2 == 0 ? short.MaxValue : short.MinValue,
                    "noise" => (short)noise.Next(short.MinValue, short.MaxValue + 1),
                    "music" => AudioClip.ToPcm16(0.3f * MathF.Sin(2 * MathF.PI * (220f + 110f * c) * t)
                        + 0.2f * MathF.Sin(2 * MathF.PI * 331f * t) * MathF.Exp(-3f * (t % 0.5f))
                        + 0.002f * (noise.NextSingle() - 0.5f)),
                    _ => 0,
                };
            }
        }
        return samples;
    }
}
