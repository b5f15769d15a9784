using System.Runtime.InteropServices;
using System.Text;

namespace FrenzyRun.Engine;

/// <summary>
/// Named clips kept in one file, for a game that makes its sounds and would rather not make them again: the
/// samples as held (plain or packed, unchanged), under a key that says what made them, and a checksum of it all.
/// Reading is all or nothing: a file cut short, damaged, of another key or of another kind gives a reason and no
/// clips, and never throws for what the file holds.
/// </summary>
/// <remarks>Little-endian: "FRSA", format version, key, clip count, then per clip its name, channels, frequency,
/// whether packed, and the samples (a plain clip's count and 16-bit samples, or the packed code), and last the
/// 64-bit FNV-1a hash of every byte before it.</remarks>
public static class AudioClipArchive
{
    private static readonly byte[] s_magic = "FRSA"u8.ToArray();
    private const int VERSION = 1;
    private const int MAX_CLIPS = 4096;
    private const int MAX_NAME = 256;
    private const int MAX_FREQUENCY = 384_000;

    /// <summary>Frames a clip may have: ten minutes at the mixer's rate.</summary>
    public const int MAX_FRAMES = AudioMixer.SAMPLE_RATE * 600;

    /// <summary>Writes <paramref name="clips"/> (all ready) under <paramref name="key"/>.</summary>
    public static void Write(Stream stream, string key, IReadOnlyCollection<AudioClip> clips)
    {
        var hashed = new ChecksumStream(stream);
        using (var writer = new BinaryWriter(hashed, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(s_magic);
            writer.Write(VERSION);
            writer.Write(key);
            writer.Write(clips.Count);
            foreach (var clip in clips)
                WriteClip(writer, clip);
        }
        Span<byte> sum = stackalloc byte[sizeof(ulong)];
        BitConverter.TryWriteBytes(sum, hashed.Value);
        stream.Write(sum);
    }

    private static void WriteClip(BinaryWriter writer, AudioClip clip)
    {
        if (!clip.IsReady)
            throw new ArgumentException($"The clip '{clip.Name}' has no samples yet.", nameof(clip));
        writer.Write(clip.Name);
        writer.Write((byte)clip.Channels);
        writer.Write(clip.Frequency);
        writer.Write(clip.IsPacked);
        if (clip.Packed is { } packed)
        {
            packed.WriteTo(writer);
            return;
        }
        writer.Write(clip.Pcm.Length);
        writer.Write(MemoryMarshal.AsBytes(clip.Pcm.AsSpan()));
    }

    /// <summary>The clips of a file <see cref="Write"/> made under <paramref name="key"/>, by name; null, with
    /// <paramref name="reason"/> saying why in a few words, for any other stream.</summary>
    public static Dictionary<string, AudioClip>? TryRead(Stream stream, string key, out string reason)
    {
        var hashed = new ChecksumStream(stream);
        try
        {
            using var reader = new BinaryReader(hashed, Encoding.UTF8, leaveOpen: true);
            // Sizes are checked against what is left of a file before anything that size is made.
            var end = stream.CanSeek ? stream.Length - stream.Position : long.MaxValue;
            var clips = ReadClips(reader, hashed, end, key, out reason);
            if (clips == null)
                return null;
            Span<byte> sum = stackalloc byte[sizeof(ulong)];
            stream.ReadExactly(sum);
            if (BitConverter.ToUInt64(sum) != hashed.Value)
            {
                reason = "its checksum does not match what it holds";
                return null;
            }
            reason = "";
            return clips;
        }
        catch (EndOfStreamException)
        {
            reason = "it is cut short";
            return null;
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException or IOException)
        {
            reason = $"it cannot be read ({e.Message})";
            return null;
        }
    }

    private static Dictionary<string, AudioClip>? ReadClips(BinaryReader reader, ChecksumStream hashed, long end, string key, out string reason)
    {
        Span<byte> magic = stackalloc byte[s_magic.Length];
        reader.BaseStream.ReadExactly(magic);
        if (!magic.SequenceEqual(s_magic))
        {
            reason = "it is not a file of sounds";
            return null;
        }
        var version = reader.ReadInt32();
        if (version != VERSION)
        {
            reason = $"it is of format {version}, not {VERSION}";
            return null;
        }
        if (reader.ReadString() != key)
        {
            reason = "it was made by another build";
            return null;
        }
        var count = reader.ReadInt32();
        if (count is < 0 or > MAX_CLIPS)
        {
            reason = $"it claims {count} sounds";
            return null;
        }
        var clips = new Dictionary<string, AudioClip>(count);
        for (var i = 0; i < count; i++)
        {
            var clip = ReadClip(reader, hashed, end, out var fault);
            if (clip == null || !clips.TryAdd(clip.Name, clip))
            {
                reason = fault ?? $"it holds the sound '{clip!.Name}' twice";
                return null;
            }
        }
        reason = "";
        return clips;
    }

    private static AudioClip? ReadClip(BinaryReader reader, ChecksumStream hashed, long end, out string? fault)
    {
        var name = reader.ReadString();
        int channels = reader.ReadByte();
        var frequency = reader.ReadInt32();
        var packed = reader.ReadBoolean();
        if (name.Length is 0 or > MAX_NAME || channels is not (1 or 2) || frequency is <= 0 or > MAX_FREQUENCY)
        {
            fault = "a sound's name, channels or frequency is out of range";
            return null;
        }
        if (packed)
        {
            var code = PackedPcm.ReadFrom(reader, channels, MAX_FRAMES, out fault);
            return code == null ? null : AudioClip.FromPacked(name, code, frequency);
        }
        var samples = reader.ReadInt32();
        if (samples < 0 || samples > MAX_FRAMES * channels || samples % channels != 0)
        {
            fault = $"the sound '{name}' claims {samples} samples";
            return null;
        }
        if (samples * (long)sizeof(short) > end - hashed.Passed)
            throw new EndOfStreamException();
        var pcm = new short[samples];
        reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(pcm.AsSpan()));
        fault = null;
        return AudioClip.FromPcm16(name, pcm, channels, frequency);
    }
}
