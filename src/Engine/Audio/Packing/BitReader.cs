using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>Reads what a <see cref="BitWriter"/> wrote, from a byte offset; past the end it reads zeros.</summary>
internal ref struct BitReader
{
    private readonly ReadOnlySpan<byte> m_bytes;
    private int m_next;
    private ulong m_cache;
    private int m_cached;

    public BitReader(ReadOnlySpan<byte> bytes, int offset)
    {
        m_bytes = bytes;
        m_next = offset;
    }

    /// <summary>The next <paramref name="bits"/> (0–32) as an unsigned number.</summary>
    public uint Read(int bits)
    {
        if (bits == 0)
            return 0;
        if (m_cached < bits)
            Refill();
        var value = (uint)(m_cache >> (64 - bits));
        m_cache <<= bits;
        m_cached -= bits;
        return value;
    }

    /// <summary>The next <paramref name="bits"/> (1–32) as a two's-complement number.</summary>
    public int ReadSigned(int bits) => (int)(Read(bits) << (32 - bits)) >> (32 - bits);

    /// <summary>Counts zero bits up to the next one, and passes the one.</summary>
    public uint ReadUnary()
    {
        uint zeros = 0;
        while (true)
        {
            if (m_cached == 0)
                Refill();
            if (m_cache == 0)
            {
                // Every cached bit is a zero (or the data has run out, which reads as zeros too).
                zeros += (uint)m_cached;
                m_cached = 0;
                if (m_next >= m_bytes.Length)
                    return zeros;
                continue;
            }
            var lead = BitOperations.LeadingZeroCount(m_cache);
            zeros += (uint)lead;
            // A shift by 64 would be no shift at all.
            m_cache = lead == 63 ? 0 : m_cache << (lead + 1);
            m_cached -= lead + 1;
            return zeros;
        }
    }

    private void Refill()
    {
        while (m_cached <= 56)
        {
            var b = m_next < m_bytes.Length ? m_bytes[m_next] : (byte)0;
            m_next++;
            m_cache |= (ulong)b << (56 - m_cached);
            m_cached += 8;
        }
    }
}
