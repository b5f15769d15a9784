using System.IO.Compression;
using System.Text;

namespace VTCore;

/// <summary>Text to one gzip stream (RFC 1952) in Base64, and back.</summary>
public static class Compression
{
    private static readonly byte[] EMPTY_GZIP = [0x1f, 0x8b, 8, 0, 0, 0, 0, 0, 0, 0xff, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    public static string CompressStringGZip(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(bytes, 0, bytes.Length);
        // The stream writes nothing at all for no input; a whole empty member keeps the text valid gzip.
        if (buffer.Length == 0)
            return Convert.ToBase64String(EMPTY_GZIP);
        return Convert.ToBase64String(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Far above any real bucket (a few kilobytes); a stream that inflates past it is refused, so a
    /// hostile entry cannot exhaust memory.</summary>
    public const int MAX_DECOMPRESSED_CHARS = 8 * 1024 * 1024;

    /// <summary>Throws <see cref="FormatException"/> for text that is not Base64 and
    /// <see cref="InvalidDataException"/> for bytes that are not gzip or that inflate past
    /// <see cref="MAX_DECOMPRESSED_CHARS"/>; callers decide what a broken entry means.</summary>
    public static string DecompressStringGZip(string text)
    {
        var bytes = Convert.FromBase64String(text);
        using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        var result = new StringBuilder();
        var chunk = new char[16 * 1024];
        int read;
        while ((read = reader.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (result.Length + read > MAX_DECOMPRESSED_CHARS)
                throw new InvalidDataException($"the data inflates past {MAX_DECOMPRESSED_CHARS} characters");
            result.Append(chunk, 0, read);
        }
        return result.ToString();
    }
}
