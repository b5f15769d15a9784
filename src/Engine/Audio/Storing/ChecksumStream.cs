namespace FrenzyRun.Engine;

/// <summary>Passes reads or writes through to another stream and keeps a 64-bit FNV-1a hash of every byte that
/// went by: enough to tell a file cut short or damaged on disk from the one written. Not a defence against a
/// file made to pass it.</summary>
internal sealed class ChecksumStream : Stream
{
    private const ulong OFFSET = 14695981039346656037UL;
    private const ulong PRIME = 1099511628211UL;

    private readonly Stream m_inner;
    private ulong m_hash = OFFSET;

    public ChecksumStream(Stream inner) => m_inner = inner;

    /// <summary>The hash of the bytes so far.</summary>
    public ulong Value => m_hash;

    /// <summary>Bytes read or written so far.</summary>
    public long Passed { get; private set; }

    private void Add(ReadOnlySpan<byte> bytes)
    {
        Passed += bytes.Length;
        var hash = m_hash;
        foreach (var b in bytes)
            hash = (hash ^ b) * PRIME;
        m_hash = hash;
    }

    public override int Read(Span<byte> buffer)
    {
        var read = m_inner.Read(buffer);
        Add(buffer[..read]);
        return read;
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int ReadByte()
    {
        Span<byte> one = stackalloc byte[1];
        return Read(one) == 0 ? -1 : one[0];
    }

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        m_inner.Write(buffer);
        Add(buffer);
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void WriteByte(byte value) => Write([value]);

    public override void Flush() => m_inner.Flush();

    public override bool CanRead => m_inner.CanRead;

    public override bool CanWrite => m_inner.CanWrite;

    public override bool CanSeek => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
