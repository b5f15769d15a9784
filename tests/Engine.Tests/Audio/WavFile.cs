/*
 * Parses a WAV file held in memory so that a test can compare its header and measure its loudness.
 * Parse reads fixed offsets and does not search for chunks, so it suits only files with a 44-byte
 * header, and it returns the fields unchecked.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Reads back what a recorder wrote: the header's fields and the samples as floats.</summary>
internal sealed record WavFile(string Riff, uint RiffSize, string Wave, string Fmt, uint FmtSize, int Format, int Channels,
    uint SampleRate, uint ByteRate, int BlockAlign, int Bits, string Data, uint DataSize, short[] Samples)
{
    public static WavFile Parse(byte[] bytes)
    {
        string Text(int at) => Encoding.ASCII.GetString(bytes, at, 4);
        var s = bytes.AsSpan();
        // The count comes from the file's length, not from DataSize, so the two can be compared.
        // An odd last byte is dropped.
        var samples = new short[(bytes.Length - 44) / 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(s[(44 + 2 * i)..]);
        return new WavFile(Text(0), BinaryPrimitives.ReadUInt32LittleEndian(s[4..]), Text(8), Text(12),
            BinaryPrimitives.ReadUInt32LittleEndian(s[16..]), BinaryPrimitives.ReadUInt16LittleEndian(s[20..]),
            BinaryPrimitives.ReadUInt16LittleEndian(s[22..]), BinaryPrimitives.ReadUInt32LittleEndian(s[24..]),
            BinaryPrimitives.ReadUInt32LittleEndian(s[28..]), BinaryPrimitives.ReadUInt16LittleEndian(s[32..]),
            BinaryPrimitives.ReadUInt16LittleEndian(s[34..]), Text(36), BinaryPrimitives.ReadUInt32LittleEndian(s[40..]), samples);
    }

    /// <summary>Root mean square of the left channel over frames [from, to), in full scale.</summary>
    public double LeftRms(int from, int to)
    {
        double sum = 0;
        // The index 2 * f takes interleaved stereo for granted, whatever Channels says.
        for (var f = from; f < to; f++)
            sum += Math.Pow(Samples[2 * f] / 32767.0, 2);
        // An empty range gives 0 instead of dividing by zero.
        return Math.Sqrt(sum / Math.Max(1, to - from));
    }
}
