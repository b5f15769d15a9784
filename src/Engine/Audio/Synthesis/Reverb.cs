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

    private readonly Line[] m_left;
    private readonly Line[] m_right;
    private readonly Line[] m_diffuseLeft;
    private readonly Line[] m_diffuseRight;
    private readonly float m_feedback;
    private readonly float m_damping;

    public Reverb(float size, float damping = 0.4f)
    {
        m_feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        m_damping = Math.Clamp(damping, 0f, 1f);
        m_left = Array.ConvertAll(s_combs, n => new Line(n));
        m_right = Array.ConvertAll(s_combs, n => new Line(n + SPREAD));
        m_diffuseLeft = Array.ConvertAll(s_allPasses, n => new Line(n));
        m_diffuseRight = Array.ConvertAll(s_allPasses, n => new Line(n + SPREAD));
    }

    public void Process(float input, out float left, out float right)
    {
        var x = input * 0.03f;
        left = Side(x, m_left, m_diffuseLeft);
        right = Side(x, m_right, m_diffuseRight);
    }

    private float Side(float x, Line[] combs, Line[] diffusers)
    {
        var sum = 0f;
        foreach (var comb in combs)
        {
            var y = comb.Read();
            comb.Filtered = y * (1f - m_damping) + comb.Filtered * m_damping;
            comb.Write(x + comb.Filtered * m_feedback);
            sum += y;
        }
        foreach (var ap in diffusers)
        {
            var delayed = ap.Read();
            ap.Write(sum + delayed * 0.5f);
            sum = delayed - sum;
        }
        return sum;
    }

    private sealed class Line(int length)
    {
        private readonly float[] m_data = new float[length];
        private int m_index;
        public float Filtered;

        public float Read() => m_data[m_index];

        public void Write(float value)
        {
            m_data[m_index] = value;
            if (++m_index == m_data.Length)
                m_index = 0;
        }
    }
}
