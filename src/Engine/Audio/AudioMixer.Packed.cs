namespace FrenzyRun.Engine;

public sealed partial class AudioMixer
{
    // Every voice decodes under the mixer's lock, so one scratch serves them all.
    private readonly int[] m_decodeScratch = new int[PackedPcm.SCRATCH];

    // The same arithmetic as the plain clips' mix, sample for sample, reading through the voice's decoded block.

    private bool MixPackedMono(Voice voice, PackedPcm packed, Span<float> output, int count, double rate, float gain, float step, bool loop)
    {
        var window = voice.Window ??= new PackedWindow();
        var data = window.Samples;
        var length = packed.Frames;
        var pos = voice.Position;
        for (var i = 0; i < count; i++)
        {
            var index = (int)pos;
            window.Hold(packed, index, m_decodeScratch);
            var at = index - window.Start;
            var frac = (float)(pos - index);
            var next = index + 1 < length ? data[at + 1] : loop ? packed.FirstOf(0, 0) : 0f;
            float s = data[at];
            s += (next - s) * frac;
            var g = gain + step * (i + 1);
            output[2 * i] += s * g;
            output[2 * i + 1] += s * g;
            pos += rate;
            if (pos >= length)
            {
                if (!loop)
                    return false;
                pos %= length;
            }
        }
        voice.Position = pos;
        return true;
    }

    private bool MixPackedStereo(Voice voice, PackedPcm packed, Span<float> output, int count, double rate, float gain, float step, bool loop)
    {
        var window = voice.Window ??= new PackedWindow();
        var data = window.Samples;
        var length = packed.Frames;
        var pos = voice.Position;
        for (var i = 0; i < count; i++)
        {
            var index = (int)pos;
            window.Hold(packed, index, m_decodeScratch);
            var at = index - window.Start;
            var frac = (float)(pos - index);
            float l = data[2 * at];
            float r = data[2 * at + 1];
            float nl, nr;
            if (index + 1 < length)
                (nl, nr) = (data[2 * at + 2], data[2 * at + 3]);
            else if (loop)
                (nl, nr) = (packed.FirstOf(0, 0), packed.FirstOf(0, 1));
            else
                (nl, nr) = (0f, 0f);
            var g = gain + step * (i + 1);
            output[2 * i] += (l + (nl - l) * frac) * g;
            output[2 * i + 1] += (r + (nr - r) * frac) * g;
            pos += rate;
            if (pos >= length)
            {
                if (!loop)
                    return false;
                pos %= length;
            }
        }
        voice.Position = pos;
        return true;
    }
}
