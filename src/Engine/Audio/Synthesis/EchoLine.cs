namespace FrenzyRun.Engine.Synthesis;

/// <summary>
/// A stereo feedback echo whose repeats alternate sides (ping-pong), keeping its delay lines between calls, so a
/// long sound can go through it a piece at a time and come out as if in one go.
/// </summary>
public sealed class EchoLine
{
    private readonly float[] m_left;
    private readonly float[] m_right;
    private readonly float m_feedback;
    private int m_position;

    /// <summary>An echo repeating every <paramref name="seconds"/> (at least one frame), each repeat <paramref name="feedback"/> times the last, held to 0..0.95 so it always dies away.</summary>
    public EchoLine(float seconds, float feedback)
    {
        var delay = Math.Max(1, SynthBuffer.FramesOf(seconds));
        m_left = new float[delay];
        m_right = new float[delay];
        m_feedback = Math.Clamp(feedback, 0f, 0.95f);
    }

    /// <summary>Adds the repeats, at <paramref name="wet"/>, to the next frames of a sound, in place.</summary>
    public void Process(Span<float> left, Span<float> right, float wet)
    {
        var delay = m_left.Length;
        for (var i = 0; i < left.Length; i++)
        {
            var k = m_position;
            var el = m_left[k];
            var er = m_right[k];
            m_left[k] = (left[i] + right[i]) * 0.5f + er * m_feedback;
            m_right[k] = el * m_feedback;
            left[i] += el * wet;
            right[i] += er * wet;
            m_position = k + 1 == delay ? 0 : k + 1;
        }
    }
}
