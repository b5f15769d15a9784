/*
 * Samples a spline at even parameter steps and hands the points to a line renderer. Start creates
 * the renderer through GuideLine and fills it once; FixedUpdate refills it while real-time
 * updating is on. The spline, template, material and width curve must therefore be set before
 * Start, which is the only place the renderer is made.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>Draws a spline as a line of ⌊accuracy⌋ + 1 samples; in real time it follows the spline every physics step.</summary>
public sealed class SplineDrawer : Component
{
    public const string SPLINE_IS_NULL = "Spline is null";

    private bool m_updateInRealtime;
    private Spline? m_spline;
    private Template? m_lineRenderTemplate;
    private Material? m_lineMat;
    private WidthCurve? m_lineCurve;
    private float m_accuracy = 100f;
    private LineRenderer? m_lr;
    private Vector3[] m_samples = [];

    public bool UpdateInRealtime
    {
        get => m_updateInRealtime;
        set => m_updateInRealtime = value;
    }

    public Spline? Spline
    {
        get => m_spline;
        set => m_spline = value;
    }

    public Template? LineRenderTemplate
    {
        get => m_lineRenderTemplate;
        set => m_lineRenderTemplate = value;
    }

    public Material? LineMaterial
    {
        get => m_lineMat;
        set => m_lineMat = value;
    }

    public WidthCurve? LineCurve
    {
        get => m_lineCurve;
        set => m_lineCurve = value;
    }

    public float Accuracy
    {
        get => m_accuracy;
        set => m_accuracy = value;
    }

    public LineRenderer? LineRender => m_lr;

    protected override void Start()
    {
        if (m_spline == null)
        {
            EngineLog.Error(SPLINE_IS_NULL);
            return;
        }
        m_lr = GuideLine.Create(Transform, m_lineRenderTemplate, m_lineMat, m_lineCurve);
        Fill();
    }

    protected override void FixedUpdate()
    {
        if (m_updateInRealtime)
            Fill();
    }

    private void Fill()
    {
        // The renderer stays null when Start found no spline, so later updates do nothing.
        if (m_lr == null || m_spline == null)
            return;
        // Accuracy 2.5 gives 3 samples, at 0, 0.4 and 0.8; a negative accuracy gives none.
        var count = m_accuracy < 0f ? 0 : (int)MathF.Floor(m_accuracy) + 1;
        // The buffer is reused between physics steps and replaced only when the sample count
        // changes.
        if (m_samples.Length != count)
            m_samples = new Vector3[count];
        var step = 1f / m_accuracy;
        var x = 0f;
        for (var i = 0; i < count; i++)
        {
            m_samples[i] = m_spline.GetPoint(x);
            // Rounding may carry the last x slightly past 1, where GetPoint answers the spline's
            // end.
            x += step;
        }
        m_lr.SetPositions(m_samples);
    }
}
