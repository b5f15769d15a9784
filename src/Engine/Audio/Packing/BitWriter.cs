namespace FrenzyRun.Engine;

/// <summary>Writes bits most significant first into a growing byte array.</summary>
internal sealed class BitWriter
{
    private byte[] m_bytes;
    private int m_length;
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

    /// <summary>Bytes written so far, counting a partly filled last byte only after <see cref="Align"/>.</summary>
    public int Length => m_length;

    /// <summary>The low <paramref name="bits"/> (0–32) of <paramref name="value"/>.</summary>
    public void Write(uint value, int bits)
    {
        if (bits == 0)
            return;
        m_pending = (m_pending << bits) | (value & (uint.MaxValue >> (32 - bits)));
        m_pendingBits += bits;
        while (m_pendingBits >= 8)
        {
            m_pendingBits -= 8;
            Put((byte)(m_pending >> m_pendingBits));
        }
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

    /// <summary>Pads the last byte with zeros, so what follows starts on a byte.</summary>
    public void Align()
    {
        if (m_pendingBits > 0)
            Write(0, 8 - m_pendingBits);
    }

    /// <summary>The bytes written, in an array of their own length.</summary>
    public byte[] ToArray()
    {
        Align();
        return m_bytes.AsSpan(0, m_length).ToArray();
    }

    private void Put(byte b)
    {
        if (m_length == m_bytes.Length)
            Array.Resize(ref m_bytes, m_bytes.Length * 2);
        m_bytes[m_length++] = b;
    }
}
