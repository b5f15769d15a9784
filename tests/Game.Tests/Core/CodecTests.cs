/*
 * Holds the hash and the text compression to their public formats, so that other tools can read
 * the results. Digests are compared with known MD5 values, and compressed text is opened both by
 * the platform's GZipStream and by the code's own reader.
 */
using System.IO.Compression;
using System.Text;
using VTCore;

namespace Game.Tests.Core;

public sealed class CodecTests
{
    /// <summary>
    /// The comparison is case-sensitive, so the digest must come out in upper-case hex.
    /// </summary>
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("a", "0CC175B9C0F1B6A831C399E269772661")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("message digest", "F96B697D7CB7938D525A2F31AAF161D0")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9E107D9D372BB6826BD81D3542A419D6")]
    public void MD5_matches_the_known_digests(string input, string digest) =>
        Assert.Equal(digest, Encryption.CalculateMD5Hash(input));

    [Theory]
    [InlineData("")]
    [InlineData("{\"SFX_ENABLED\":1, \"MUSIC_ENABLED\":0}")]
    [InlineData("caf\u00e9 \ud83d\ude00")]
    public void Compressed_text_is_base64_of_a_standard_gzip_stream(string text)
    {
        var encoded = Compression.CompressStringGZip(text);
        Assert.DoesNotContain('\n', encoded);
        var bytes = Convert.FromBase64String(encoded);
        // 1f 8b is the signature that opens a gzip stream.
        Assert.Equal(new byte[] { 0x1f, 0x8b }, bytes[..2]);
        using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8);
        Assert.Equal(text, reader.ReadToEnd());
        Assert.Equal(text, Compression.DecompressStringGZip(encoded));
    }

    [Fact]
    public void Decompression_reads_any_gzip_stream_and_skips_a_byte_order_mark()
    {
        using var buffer = new MemoryStream();
        // The block must end before the buffer is read, because closing the gzip stream writes its
        // last data and checksum.
        using (var gzip = new GZipStream(buffer, CompressionLevel.NoCompression, leaveOpen: true))
            gzip.Write(Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"a\":1}")).ToArray());
        Assert.Equal("{\"a\":1}", Compression.DecompressStringGZip(Convert.ToBase64String(buffer.ToArray())));
    }
}
