namespace FrenzyRun.Engine;

/// <summary>
/// Makes a packed clip (as <see cref="AudioClip.PackPcm16"/> does) from 16-bit samples written a stretch at a time,
/// in any order: each block of the code is made once all its frames are in, so a long sound is never held whole as
/// plain samples. A builder's tool, for one thread.
/// </summary>
public sealed class AudioClipPacker
{
    private readonly PackedPcm.Builder m_builder;

    /// <summary>A packer for a sound of <paramref name="frames"/> frames of 1 or 2 channels.</summary>
    public AudioClipPacker(int frames, int channels = 1) => m_builder = new PackedPcm.Builder(frames, channels);

    /// <summary>Length of the sound in frames.</summary>
    public int Frames => m_builder.Frames;

    /// <summary>1 for mono, 2 for interleaved stereo.</summary>
    public int Channels => m_builder.Channels;

    /// <summary>Adds whole frames, interleaved when stereo, from frame <paramref name="frame"/> on; every frame is
    /// written exactly once. Throws for frames outside the sound or written before.</summary>
    public void Write(int frame, ReadOnlySpan<short> interleaved) => m_builder.Write(frame, interleaved);

    /// <summary>The clip; throws while any frame is missing.</summary>
    public AudioClip ToClip(string name, int frequency = AudioMixer.SAMPLE_RATE) => AudioClip.FromPacked(name, m_builder.Finish(), frequency);
}
