namespace FrenzyRun.Engine;

public sealed partial class AudioMixer
{
    // Every voice decodes under the mixer's lock, so one scratch serves them all.
    private readonly int[] m_decodeScratch = new int[PackedPcm.SCRATCH];

    /// <summary>Where a mixing voice reads its 16-bit frames: the clip's own array, or a packed clip's decoded
    /// window. A struct per kind, so each mix loop is compiled for it and the read costs no call.</summary>
    private interface IFrameReader
    {
        /// <summary>The interleaved samples <see cref="Hold"/>'s offsets point into.</summary>
        short[] Data { get; }

        /// <summary>Makes the frame and the one after it readable; answers the frame's offset in frames.</summary>
        int Hold(int frame);

        /// <summary>The clip's first sample of a channel, where a loop goes on after its last frame.</summary>
        float First(int channel);
    }

    private readonly struct PlainFrames(short[] samples) : IFrameReader
    {
        public short[] Data => samples;

        public int Hold(int frame) => frame;

        public float First(int channel) => samples[channel];
    }

    private readonly struct PackedFrames(PackedPcm packed, PackedWindow window, int[] scratch) : IFrameReader
    {
        public short[] Data => window.Samples;

        public int Hold(int frame)
        {
            window.Hold(packed, frame, scratch);
            return frame - window.Start;
        }

        public float First(int channel) => packed.FirstOf(0, channel);
    }
}
