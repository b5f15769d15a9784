namespace FrenzyRun.Engine.Synthesis;

/// <summary>
/// A small stereo room: four damped feedback combs and two all-pass diffusers per side (the classic parallel-comb
/// design), the right side's delays slightly longer for width.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] s_combs = [1116, 1188, 1277, 1356];
    private static readonly int[] s_allPasses = [556, 441];
    private const int SPREAD = 23;

    private readonly Side m_left = new(0);
    private readonly Side m_right = new(SPREAD);
    private readonly float m_feedback;
    private readonly float m_damping;

    /// <summary>A room of <paramref name="size"/> 0 to 1 (longer tails when larger) whose echoes lose their highs by <paramref name="damping"/> 0 to 1; both are clamped.</summary>
    public Reverb(float size, float damping = 0.4f)
    {
        m_feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        m_damping = Math.Clamp(damping, 0f, 1f);
    }

    /// <summary>Feeds one mono sample and answers the reverberation alone (no dry signal) for each side; allocates nothing.</summary>
    public void Process(float input, out float left, out float right)
    {
        var x = input * 0.03f;
        left = m_left.Process(x, m_feedback, m_damping);
        right = m_right.Process(x, m_feedback, m_damping);
    }

    private sealed class Side
    {
        private readonly float[][] m_comb;
        private readonly int[] m_combAt = new int[4];
        private readonly float[] m_combStore = new float[4];
        private readonly float[][] m_pass;
        private readonly int[] m_passAt = new int[2];

        public Side(int spread)
        {
            m_comb = Array.ConvertAll(s_combs, n => new float[n + spread]);
            m_pass = Array.ConvertAll(s_allPasses, n => new float[n + spread]);
        }

        public float Process(float x, float feedback, float damping)
        {
            var sum = 0f;
            for (var k = 0; k < 4; k++)
            {
                var line = m_comb[k];
                var at = m_combAt[k];
                var y = line[at];
                var store = y * (1f - damping) + m_combStore[k] * damping;
                m_combStore[k] = store;
                line[at] = x + store * feedback;
                m_combAt[k] = at + 1 == line.Length ? 0 : at + 1;
                sum += y;
            }
            for (var k = 0; k < 2; k++)
            {
                var line = m_pass[k];
                var at = m_passAt[k];
                var delayed = line[at];
                line[at] = sum + delayed * 0.5f;
                m_passAt[k] = at + 1 == line.Length ? 0 : at + 1;
                sum = delayed - sum;
            }
            return sum;
        }
    }
}
