/*
 * Recomputes the points of a sine wave each frame from game time and passes them to the line
 * renderer; without a LineRenderer nothing is drawn.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace FrenzyRun.Showcase;

/// <summary>Keeps its line renderer on a travelling wave between two points, in the object's own space.</summary>
public sealed class WaveLine : Component
{
    public float Length { get; set; } = 12f;

    public float Amplitude { get; set; } = 0.6f;

    public float Waves { get; set; } = 2f;

    public float Speed { get; set; } = 1.5f;

    /// <summary>
    /// Reused every frame to avoid allocating; it needs at least two points, since the spacing
    /// divides by the length less one.
    /// </summary>
    private readonly Vector3[] m_points = new Vector3[48];
    private LineRenderer? m_line;

    protected override void Start()
    {
        m_line = GetComponent<LineRenderer>();
        Update();
    }

    protected override void Update()
    {
        if (m_line == null)
            return;
        var phase = GameTime.Time * Speed;
        for (var i = 0; i < m_points.Length; i++)
        {
            var t = i / (float)(m_points.Length - 1);
            // X is centred on the object, from -6 to 6 at a length of 12. Subtracting the phase
            // moves the crests towards +X while Speed is positive.
            m_points[i] = new Vector3((t - 0.5f) * Length, Amplitude * MathF.Sin((t * Waves * MathF.Tau) - phase), 0f);
        }
        m_line.SetPositions(m_points);
    }
}
