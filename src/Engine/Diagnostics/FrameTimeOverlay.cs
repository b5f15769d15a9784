using System.Globalization;
using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>
/// F3 shows and hides, in the top-left corner, the frames per second and the milliseconds of update, physics and
/// drawing, averaged over a quarter of a second, with the bytes allocated per frame. Hidden, it costs a key check.
/// </summary>
public sealed class FrameTimeOverlay : Component
{
    /// <summary>The key that shows and hides the overlay.</summary>
    public const Key TOGGLE = Key.F3;
    /// <summary>Seconds of unscaled time each shown average covers.</summary>
    public const float REFRESH_SECONDS = 0.25f;
    /// <summary>The name of the object <see cref="Install"/> creates.</summary>
    public const string NAME = "FrameTimeOverlay";

    private const float FONT_SIZE = 20f;
    private const float MARGIN = 8f;

    private readonly OverlayText[] m_lines = new OverlayText[3];
    private double m_seconds;
    private int m_frames;
    private double m_update;
    private double m_physics;
    private double m_draw;
    private long m_allocated;

    /// <summary>Whether the figures are on screen.</summary>
    public bool Shown { get; private set; }

    /// <summary>The lines as last shown; empty while hidden.</summary>
    public IReadOnlyList<string> Lines => Shown ? Array.ConvertAll(m_lines, l => l.Text) : [];

    /// <summary>A kept root object with the overlay, hidden until F3.</summary>
    public static FrameTimeOverlay Install()
    {
        var obj = World.Create(NAME);
        Scenes.KeepAcrossLoads(obj);
        return obj.AddComponent<FrameTimeOverlay>();
    }

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        for (var i = 0; i < m_lines.Length; i++)
        {
            var line = SceneObject.AddChild("Line " + i);
            line.SetActive(false);
            m_lines[i] = line.AddComponent(new OverlayText { Pivot = new Vector2(0f, 1f), FontSize = FONT_SIZE, Color = new Color(1f, 1f, 0.6f) });
        }
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (InputState.GetKeyDown(TOGGLE))
            Show(!Shown);
        if (!Shown)
            return;
        // The figures are the last whole frame's: this one is still running.
        m_seconds += GameTime.UnscaledDeltaTime;
        m_frames++;
        m_update += FrameTimings.UpdateMs;
        m_physics += FrameTimings.PhysicsMs;
        m_draw += FrameTimings.DrawMs;
        m_allocated += FrameTimings.AllocatedBytes;
        if (m_seconds < REFRESH_SECONDS)
            return;
        var n = m_frames;
        m_lines[0].Text = string.Create(CultureInfo.InvariantCulture, $"{n / m_seconds:0} fps");
        m_lines[1].Text = string.Create(CultureInfo.InvariantCulture, $"update {m_update / n:0.00} ms  physics {m_physics / n:0.00} ms  draw {m_draw / n:0.00} ms");
        m_lines[2].Text = string.Create(CultureInfo.InvariantCulture, $"{m_allocated / n} B allocated a frame");
        Place();
        Restart();
    }

    private void Show(bool shown)
    {
        Shown = shown;
        Restart();
        foreach (var line in m_lines)
        {
            line.Text = shown ? "…" : "";
            line.SceneObject.SetActive(shown);
        }
        Place();
    }

    private void Place()
    {
        for (var i = 0; i < m_lines.Length; i++)
            m_lines[i].Position = new Vector2(MARGIN, Display.Height - MARGIN - i * (FONT_SIZE + 4f));
    }

    private void Restart()
    {
        m_seconds = 0;
        m_frames = 0;
        m_update = m_physics = m_draw = 0;
        m_allocated = 0;
    }
}
