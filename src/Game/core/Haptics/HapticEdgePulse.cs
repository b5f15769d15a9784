using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace VTHaptics.Haptics;

/// <summary>A soft frame of light at the screen's border, over everything, that fades in and out once per
/// vibration. Stronger kinds of vibration glow a little brighter and longer.</summary>
public sealed class HapticEdgePulse : Component
{
    public const string OBJECT_NAME = "HapticEdgePulse";
    public const int SORT_ORDER = 30000;
    private static readonly Color s_tint = new(1f, 1f, 1f);

    // Three overlapping bands per edge, widest faintest, so the glow fades towards the middle of the screen.
    private static readonly (float Width, float Weight)[] s_bands = [(4f, 0.5f), (10f, 0.3f), (18f, 0.2f)];

    // Four edges' bands, made in one go: sized at once, the list's growing code is not compiled mid-run.
    private readonly List<(Image Image, float Weight)> m_edges = new(4 * s_bands.Length);
    private float m_elapsed;
    private float m_duration;
    private float m_peak;

    /// <summary>Pulses so far: what a test or a recording can count.</summary>
    public int PulseCount { get; private set; }

    public bool IsShowing => m_elapsed < m_duration;

    public static HapticEdgePulse Create()
    {
        var root = new SceneObject(OBJECT_NAME);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        root.AddComponent<CanvasScaler>();
        var pulse = root.AddComponent<HapticEdgePulse>();
        // Left, right, bottom, top.
        (Vector2Pair anchors, bool vertical)[] edges =
        [
            (new(new(0, 0), new(0, 1)), true),
            (new(new(1, 0), new(1, 1)), true),
            (new(new(0, 0), new(1, 0)), false),
            (new(new(0, 1), new(1, 1)), false),
        ];
        for (var i = 0; i < edges.Length; i++)
        {
            var edge = root.AddChild("Edge" + i);
            RectTransform.Of(edge).StretchToParent();
            for (var b = 0; b < s_bands.Length; b++)
            {
                var band = edge.AddChild("Band" + b);
                var rect = RectTransform.Of(band);
                rect.AnchorMin = edges[i].anchors.Min;
                rect.AnchorMax = edges[i].anchors.Max;
                rect.Pivot = edges[i].anchors.Min;
                rect.AnchoredPosition = System.Numerics.Vector2.Zero;
                var width = s_bands[b].Width * 2f;
                rect.SizeDelta = edges[i].vertical ? new(width, 0) : new(0, width);
                var image = band.AddComponent<Image>();
                image.Color = s_tint with { A = 0f };
                image.RaycastTarget = false;
                pulse.m_edges.Add((image, s_bands[b].Weight));
            }
        }
        World.Add(root);
        Scenes.KeepAcrossLoads(root);
        return pulse;
    }

    public void Pulse(HapticType type)
    {
        PulseCount++;
        var (duration, peak) = Strength(type);
        // A light buzz (every volley) does not cut a heavy one (a blast) short.
        if (IsShowing && peak < m_peak)
            return;
        m_duration = duration;
        m_peak = peak;
        m_elapsed = 0f;
        Apply(0f);
    }

    /// <summary>How long and how bright each kind glows: light for a volley, medium for a frenzy or a win, heavy
    /// for a blast, a death or a refusal.</summary>
    public static (float Duration, float Peak) Strength(HapticType type) => type switch
    {
        HapticType.HEAVY or HapticType.FAIL or HapticType.WARNING => (0.26f, 0.6f),
        HapticType.MEDIUM or HapticType.SUCCESS or HapticType.NOTIFICATION => (0.18f, 0.45f),
        _ => (0.12f, 0.3f),
    };

    // Unscaled, so the pulse shows while the game is paused too.
    protected override void Update()
    {
        if (m_elapsed >= m_duration)
            return;
        m_elapsed += GameTime.UnscaledDeltaTime;
        Apply(m_elapsed >= m_duration ? 0f : Envelope(m_elapsed / m_duration) * m_peak);
    }

    /// <summary>A quick rise and a softer fall.</summary>
    private static float Envelope(float t) => t < 0.3f ? t / 0.3f : 1f - (t - 0.3f) / 0.7f;

    private void Apply(float alpha)
    {
        foreach (var (image, weight) in m_edges)
            image.Color = s_tint with { A = alpha * weight };
    }

    private readonly record struct Vector2Pair(System.Numerics.Vector2 Min, System.Numerics.Vector2 Max);
}
