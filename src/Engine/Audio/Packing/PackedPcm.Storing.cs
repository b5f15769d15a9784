namespace FrenzyRun.Engine;

internal sealed partial class PackedPcm
{
    /// <summary>Writes the code as it is held: frames, then each block's first frame, then the blocks.</summary>
    public void WriteTo(BinaryWriter writer)
    {
        writer.Write(Frames);
        foreach (var head in m_heads)
            writer.Write(head);
        foreach (var block in m_blocks)
        {
            writer.Write(block.Length);
            writer.Write(block);
        }
    }

    /// <summary>Most bytes a block can take: every residual at its widest, and the block's header.</summary>
    private const int MAX_BLOCK_BYTES = BLOCK_FRAMES * 2 * 8 + 64;

    /// <summary>Reads what <see cref="WriteTo"/> wrote for <paramref name="channels"/>; null, with the reason, for
    /// sizes no code can have. Throws <see cref="EndOfStreamException"/> when the stream ends first.</summary>
    public static PackedPcm? ReadFrom(BinaryReader reader, int channels, int maxFrames, out string? fault)
    {
        var frames = reader.ReadInt32();
        if (frames < 0 || frames > maxFrames)
        {
            fault = $"a packed sound of {frames} frames";
            return null;
        }
        var blocks = (frames + BLOCK_FRAMES - 1) >> BLOCK_SHIFT;
        var heads = new short[blocks * channels];
        for (var i = 0; i < heads.Length; i++)
            heads[i] = reader.ReadInt16();
        var code = new byte[blocks][];
        for (var i = 0; i < blocks; i++)
        {
            var length = reader.ReadInt32();
            if (length is < 0 or > MAX_BLOCK_BYTES)
            {
                fault = $"a packed block of {length} bytes";
                return null;
            }
            code[i] = reader.ReadBytes(length);
            if (code[i].Length != length)
                throw new EndOfStreamException();
        }
        fault = null;
        return new PackedPcm(code, heads, frames, channels);
    }
}
