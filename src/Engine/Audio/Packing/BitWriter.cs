using System.Buffers.Binary;

namespace FrenzyRun.Engine;

/// <summary>Writes bits most significant first into a growing byte array, 32 at a time.</summary>
internal sealed class BitWriter
{
    private byte[] m_bytes;
    private int m_length;
    // The low m_pendingBits bits are written but not yet stored; fewer than 32 between calls.
    private ulong m_pending;
    private int m_pendingBits;

    public BitWriter(int capacity) => m_bytes = new byte[Math.Max(16, capacity)];

    /// <summary>Empties the writer, to write again into the same array.</summary>
    public void Reset()
    {
        m_length = 0;
        m_pending = 0;
        m_pendingBits = 0;
    }

    /// <summary>The low <paramref name="bits"/> (0–32) of <paramref name="value"/>.</summary>
    public void Write(uint value, int bits)
    {
        if (bits == 0)
            return;
        m_pending = (m_pending << bits) | (value & (uint.MaxValue >> (32 - bits)));
        m_pendingBits += bits;
        if (m_pendingBits < 32)
            return;
        m_pendingBits -= 32;
        if (m_length + sizeof(uint) > m_bytes.Length)
            Array.Resize(ref m_bytes, m_bytes.Length * 2);
        BinaryPrimitives.WriteUInt32BigEndian(m_bytes.AsSpan(m_length), (uint)(m_pending >> m_pendingBits));
        m_length += sizeof(uint);
    }

    /// <summary><paramref name="zeros"/> zero bits, then a one.</summary>
    public void WriteUnary(uint zeros)
    {
        while (zeros >= 32)
        {
            Write(0, 32);
            zeros -= 32;
        }
        Write(1, (int)zeros + 1);
    }

    /// <summary>The bytes written, the last padded with zeros, in an array of their own length.</summary>
    public byte[] ToArray()
    {
        var tail = (m_pendingBits + 7) / 8;
        var bytes = new byte[m_length + tail];
        m_bytes.AsSpan(0, m_length).CopyTo(bytes);
        var left = m_pending << (8 * tail - m_pendingBits);
        for (var i = 0; i < tail; i++)
            bytes[m_length + i] = (byte)(left >> (8 * (tail - 1 - i)));
        return bytes;
    }
}
