using FrenzyRun.Engine;

namespace Engine.Tests.Audio;

/// <summary>Clips kept in a file: read back as they were written, and a file that is not exactly what was written
/// under the same key gives a reason and no clips, never an exception.</summary>
public sealed class AudioClipArchiveTests
{
    private const string KEY = "build 1";

    private static readonly AudioClip[] s_clips =
    [
        AudioClip.FromPcm16("click", PackedClipTests.Make("noise", 1, 700)),
        AudioClip.FromPcm16("pad", PackedClipTests.Make("music", 2, 300), 2, 22050),
        AudioClip.PackPcm16("song", PackedClipTests.Make("music", 2, 3 * PackedPcm.BLOCK_FRAMES + 123), 2),
        AudioClip.PackPcm16("hum", PackedClipTests.Make("music", 1, 10), 1),
    ];

    private static byte[] Written()
    {
        using var file = new MemoryStream();
        AudioClipArchive.Write(file, KEY, s_clips);
        return file.ToArray();
    }

    private static Dictionary<string, AudioClip>? Read(byte[] file, out string reason, string key = KEY) =>
        AudioClipArchive.TryRead(new MemoryStream(file), key, out reason);

    [Fact]
    public void Clips_read_back_with_their_names_layout_rate_and_very_samples()
    {
        var read = Read(Written(), out var reason);

        Assert.True(read != null, reason);
        Assert.Equal(s_clips.Length, read.Count);
        foreach (var clip in s_clips)
        {
            var back = read[clip.Name];
            Assert.True(back.IsReady);
            Assert.Equal((clip.Channels, clip.Frequency, clip.IsPacked, clip.Samples), (back.Channels, back.Frequency, back.IsPacked, back.Samples));
            Assert.Equal(clip.Data.ToArray(), back.Data.ToArray());
        }
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damage
    {
        get
        {
            var data = new TheoryData<string, Func<byte[], byte[]>>
            {
                { "empty", _ => [] },
                { "noise", file => Noise(file.Length, 1) },
                { "another format's bytes", file => [.. "RIFF"u8, .. file[4..]] },
                { "a sample changed", file => Flipped(file, file.Length / 2) },
                { "the checksum changed", file => Flipped(file, file.Length - 3) },
                // Past the name, channels, rate and the packed flag: the third byte of the song's length in frames.
                { "the song's length changed", file => Flipped(file, file.AsSpan().IndexOf("song"u8) + 4 + 1 + 4 + 1 + 2) },
                { "a longer tail", file => [.. file[..^8], 0, .. file[^8..]] },
            };
            foreach (var cut in new[] { 3, 9, 40, 1000, 5000, -9, -1 })
                data.Add($"cut to {cut}", file => file[..(cut > 0 ? cut : file.Length + cut)]);
            return data;
        }
    }

    private static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new System.Random(seed).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Flipped(byte[] file, int at)
    {
        var copy = file.ToArray();
        copy[at] ^= 0x5A;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_gives_a_reason_and_no_clips(string damage, Func<byte[], byte[]> harm)
    {
        var read = Read(harm(Written()), out var reason);

        Assert.True(read == null, $"{damage}: read as sound");
        Assert.False(string.IsNullOrWhiteSpace(reason), damage);
    }

    [Fact]
    public void A_file_of_another_key_is_not_used_and_says_so()
    {
        Assert.Null(Read(Written(), out var reason, key: "build 2"));
        Assert.Contains("another build", reason);
    }

    [Fact]
    public void Every_cut_and_every_single_changed_byte_of_a_small_file_is_caught()
    {
        using var stream = new MemoryStream();
        AudioClipArchive.Write(stream, KEY, [s_clips[3]]);
        var file = stream.ToArray();
        for (var length = 0; length < file.Length; length++)
            Assert.Null(Read(file[..length], out _));
        for (var at = 0; at < file.Length; at++)
            Assert.Null(Read(Flipped(file, at), out _));
    }
}
