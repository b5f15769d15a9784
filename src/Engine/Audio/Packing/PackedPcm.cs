namespace FrenzyRun.Engine;

/// <summary>
/// 16-bit PCM held in a lossless code, <see cref="BLOCK_FRAMES"/> frames at a time, each block in an array of its
/// own (small ones: none on the large-object heap). Each channel of a block is predicted from its own last few
/// samples (the best of five fixed polynomial predictors); a stereo block is coded as left and right, or as one of
/// them and their difference, or as their mean and difference, whichever is smallest; what the prediction misses
/// is written in Rice codes, with a parameter per 256 samples. Synthesised music takes about two thirds of its
/// 16-bit size, and every block decodes on its own to exactly the samples given.
/// </summary>
internal sealed partial class PackedPcm
{
    public const int BLOCK_SHIFT = 12;

    /// <summary>Frames of a block: the unit a reader decodes.</summary>
    public const int BLOCK_FRAMES = 1 << BLOCK_SHIFT;

    /// <summary>Ints of scratch <see cref="DecodeBlock"/> needs.</summary>
    public const int SCRATCH = 2 * BLOCK_FRAMES;

    private const int PARTITION = 256;
    private const int MAX_ORDER = 4;
    // A difference of two 16-bit samples takes 17 bits.
    private const int WARM_BITS = 18;
    private const int RICE_BITS = 5;
    private const int ORDER_BITS = 3;
    private const int MODE_BITS = 2;

    private enum StereoMode
    {
        LeftRight,
        LeftSide,
        SideRight,
        MidSide,
    }

    private readonly byte[][] m_blocks;
    // Each block's first frame, whole: what a reader at the end of the block before needs to interpolate.
    private readonly short[] m_heads;

    private PackedPcm(byte[][] blocks, short[] heads, int frames, int channels)
    {
        m_blocks = blocks;
        m_heads = heads;
        Frames = frames;
        Channels = channels;
    }

    /// <summary>1 or 2; stereo is interleaved.</summary>
    public int Channels { get; }

    /// <summary>Length in frames.</summary>
    public int Frames { get; }

    /// <summary>Blocks in the code; the last may be shorter.</summary>
    public int Blocks => m_blocks.Length;

    /// <summary>Bytes the code holds, array headers included.</summary>
    public long StoredBytes
    {
        get
        {
            const int ARRAY_HEADER = 24;
            long bytes = m_heads.Length * sizeof(short) + ARRAY_HEADER + m_blocks.Length * (long)(IntPtr.Size + ARRAY_HEADER);
            foreach (var block in m_blocks)
                bytes += block.Length;
            return bytes;
        }
    }

    /// <summary>Frames in block <paramref name="block"/> of a code of <paramref name="frames"/>.</summary>
    public static int FramesIn(int block, int frames) => Math.Min(BLOCK_FRAMES, frames - (block << BLOCK_SHIFT));

    /// <summary>Frames in <paramref name="block"/>.</summary>
    public int FramesIn(int block) => FramesIn(block, Frames);

    /// <summary>Sample <paramref name="channel"/> of the first frame of <paramref name="block"/>, without decoding it.</summary>
    public short FirstOf(int block, int channel) => m_heads[block * Channels + channel];

    private static uint ZigZag(int v) => (uint)((v << 1) ^ (v >> 31));

    private static int UnZigZag(uint u) => (int)(u >> 1) ^ -(int)(u & 1);

    /// <summary>Decodes <paramref name="block"/> into <paramref name="interleaved"/> (at least
    /// <see cref="FramesIn(int)"/> frames of <see cref="Channels"/>), using <paramref name="scratch"/> (at least
    /// <see cref="SCRATCH"/>) for the coded channels. Allocates nothing.</summary>
    public void DecodeBlock(int block, Span<short> interleaved, Span<int> scratch)
    {
        var n = FramesIn(block);
        var reader = new BitReader(m_blocks[block], 0);
        if (Channels == 1)
        {
            var x = scratch[..n];
            ReadChannel(ref reader, x);
            for (var i = 0; i < n; i++)
                interleaved[i] = (short)x[i];
            return;
        }
        var mode = (StereoMode)reader.Read(MODE_BITS);
        var a = scratch[..n];
        var b = scratch.Slice(BLOCK_FRAMES, n);
        ReadChannel(ref reader, a);
        ReadChannel(ref reader, b);
        for (var i = 0; i < n; i++)
        {
            int l, r;
            switch (mode)
            {
                case StereoMode.LeftRight:
                    (l, r) = (a[i], b[i]);
                    break;
                case StereoMode.LeftSide:
                    (l, r) = (a[i], a[i] - b[i]);
                    break;
                case StereoMode.SideRight:
                    (l, r) = (a[i] + b[i], b[i]);
                    break;
                default:
                    // The mean dropped the sum's lowest bit, which is the difference's.
                    var sum = (a[i] << 1) | (b[i] & 1);
                    (l, r) = ((sum + b[i]) >> 1, (sum - b[i]) >> 1);
                    break;
            }
            interleaved[2 * i] = (short)l;
            interleaved[2 * i + 1] = (short)r;
        }
    }

    private static void ReadChannel(ref BitReader reader, Span<int> x)
    {
        var order = (int)reader.Read(ORDER_BITS);
        for (var i = 0; i < order; i++)
            x[i] = reader.ReadSigned(WARM_BITS);
        for (var start = 0; start < x.Length; start += PARTITION)
        {
            var from = Math.Max(start, order);
            var to = Math.Min(start + PARTITION, x.Length);
            if (from >= to)
                continue;
            var k = (int)reader.Read(RICE_BITS);
            for (var i = from; i < to; i++)
            {
                var u = (reader.ReadUnary() << k) | reader.Read(k);
                x[i] = UnZigZag(u) + order switch
                {
                    0 => 0,
                    1 => x[i - 1],
                    2 => 2 * x[i - 1] - x[i - 2],
                    3 => 3 * x[i - 1] - 3 * x[i - 2] + x[i - 3],
                    _ => 4 * x[i - 1] - 6 * x[i - 2] + 4 * x[i - 3] - x[i - 4],
                };
            }
        }
    }

    /// <summary>Every sample, decoded into a new array, interleaved when stereo.</summary>
    public short[] DecodeAll()
    {
        var samples = new short[Frames * Channels];
        var scratch = new int[SCRATCH];
        for (var block = 0; block < Blocks; block++)
            DecodeBlock(block, samples.AsSpan((block << BLOCK_SHIFT) * Channels), scratch);
        return samples;
    }
}
