namespace FrenzyRun.Engine;

/// <summary>One decoded block of a <see cref="PackedPcm"/>, and the first frame after it, for a voice reading the
/// code: a voice plays through a block before it needs the next, so each block is decoded once a pass.</summary>
internal sealed class PackedWindow
{
    /// <summary>The block's frames, interleaved when stereo, then the next block's first frame.</summary>
    public readonly short[] Samples = new short[(PackedPcm.BLOCK_FRAMES + 1) * 2];

    private PackedPcm? m_source;
    private int m_block = -1;

    /// <summary>The frame of the code that <see cref="Samples"/> starts with.</summary>
    public int Start { get; private set; }

    /// <summary>Makes <see cref="Samples"/> hold the block of <paramref name="source"/> that frame
    /// <paramref name="frame"/> is in, decoding it (with <paramref name="scratch"/>, of
    /// <see cref="PackedPcm.SCRATCH"/>) unless it is the one held already.</summary>
    public void Hold(PackedPcm source, int frame, int[] scratch)
    {
        var block = frame >> PackedPcm.BLOCK_SHIFT;
        if (block == m_block && ReferenceEquals(source, m_source))
            return;
        source.DecodeBlock(block, Samples, scratch);
        if (block + 1 < source.Blocks)
        {
            var end = source.FramesIn(block) * source.Channels;
            for (var c = 0; c < source.Channels; c++)
                Samples[end + c] = source.FirstOf(block + 1, c);
        }
        m_source = source;
        m_block = block;
        Start = block << PackedPcm.BLOCK_SHIFT;
    }
}
