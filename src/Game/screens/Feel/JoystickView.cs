using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

/// <summary>The floating joystick drawn where the finger went down: a ring at the press point and a knob that
/// follows the drag up to the ring's edge; it fades in on the press and out after the release.</summary>
public sealed class JoystickView : Component
{
    public const float FADE_IN = 0.08f;
    public const float FADE_OUT = 0.25f;

    public RectTransform? m_layer;
    public RectTransform? m_ring;
    public RectTransform? m_knob;
    public CanvasGroup? m_group;

    /// <summary>How far the knob may leave the centre, in canvas units.</summary>
    public float m_reach = 110f;

    private bool m_pressed;
    private Vector2 m_pressPixel;

    public bool Pressed => m_pressed;

    /// <summary>The ring's centre in the layer's units, measured from the layer's centre.</summary>
    public Vector2 Centre => m_ring?.AnchoredPosition ?? Vector2.Zero;

    public Vector2 KnobOffset => m_knob?.AnchoredPosition ?? Vector2.Zero;

    public float Alpha => m_group?.Alpha ?? 0f;

    protected override void OnCreate()
    {
        TouchArea.Input += TouchArea_Input;
        GameplayEvents.LevelComplete += Release;
        GameplayEvents.GameOver += Release;
        if (m_group != null)
            m_group.Alpha = 0f;
    }

    protected override void OnDestroy()
    {
        TouchArea.Input -= TouchArea_Input;
        GameplayEvents.LevelComplete -= Release;
        GameplayEvents.GameOver -= Release;
    }

    public void TouchArea_Input(TouchArea.PressType press)
    {
        if (press == TouchArea.PressType.UP)
        {
            Release();
            return;
        }
        if (GameManager.IsLevelComplete)
            return;
        m_pressed = true;
        m_pressPixel = InputState.PointerPosition;
        if (m_ring != null)
            m_ring.AnchoredPosition = ToLayer(m_pressPixel);
        if (m_knob != null)
            m_knob.AnchoredPosition = Vector2.Zero;
    }

    private void Release() => m_pressed = false;

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        if (m_group != null)
        {
            var step = dt / (m_pressed ? FADE_IN : FADE_OUT);
            m_group.Alpha = m_pressed ? MathF.Min(1f, m_group.Alpha + step) : MathF.Max(0f, m_group.Alpha - step);
        }
        if (!m_pressed || m_knob == null)
            return;
        var drag = (InputState.PointerPosition - m_pressPixel) * UnitsPerPixel();
        var length = drag.Length();
        m_knob.AnchoredPosition = length > m_reach ? drag / length * m_reach : drag;
    }

    private float UnitsPerPixel()
    {
        if (m_layer == null)
            return 1f;
        var pixels = m_layer.PixelRect.Width;
        return pixels > 0f ? m_layer.Rect.Width / pixels : 1f;
    }

    /// <summary>A display pixel (y up) in the layer's units from its centre.</summary>
    private Vector2 ToLayer(Vector2 pixel)
    {
        if (m_layer == null)
            return pixel;
        var rect = m_layer.PixelRect;
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        return (pixel - centre) * UnitsPerPixel();
    }
}
