/*
 * Stretches a rectangle over its parent, then insets it to the display's safe area. Start chooses
 * the rectangle, sets up the background and calls Fit. LateUpdate calls Fit again when the display
 * values differ from those last fitted.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace VTUserInterface;

/// <summary>Fits a canvas's content rectangle to the display's safe area, and gives its background image its
/// picture (or hides it when there is none). It fits again whenever the display or its safe area changes.</summary>
public sealed class VantorCanvas : Component
{
    // Scene data.
    public Canvas? m_canvas;
    public Image? m_backgroundImage;
    public string? m_bgSprite;
    public bool m_useTopSafeArea = true;
    public bool m_useBottomSafeArea = true;

    public RectTransform? rect;
    private (int Width, int Height, PixelRect Safe) m_fittedFor;

    protected override void Start()
    {
        rect = m_canvas != null ? RectTransform.Of(m_canvas.SceneObject) : GetComponent<RectTransform>();
        if (m_backgroundImage != null)
        {
            if (!string.IsNullOrEmpty(m_bgSprite))
                m_backgroundImage.Texture = m_bgSprite;
            else
                m_backgroundImage.SceneObject.SetActive(false);
        }
        Fit();
    }

    protected override void LateUpdate()
    {
        if (m_fittedFor != (Display.Width, Display.Height, Display.SafeArea))
            Fit();
    }

    public void Fit()
    {
        // Recorded before the null check, so a missing rectangle does not bring a new attempt
        // every frame.
        m_fittedFor = (Display.Width, Display.Height, Display.SafeArea);
        if (rect == null)
            return;
        var h = rect.Size.Y;
        // Turns position, size and pivot into corner offsets, which keep their values when the
        // anchors move and no inset replaces them.
        var offsetMin = rect.AnchoredPosition - rect.SizeDelta * rect.Pivot;
        var offsetMax = offsetMin + rect.SizeDelta;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        var safe = Display.SafeArea;
        float screenHeight = Display.Height;
        if (safe.Y > 0f && screenHeight > 0f)
        {
            if (m_useBottomSafeArea)
                offsetMin = new Vector2(0f, safe.Y / screenHeight * h);
            // Scales pixels to canvas units: screen height 2000, safe Y 100 and height 1800, h
            // 1000 give a bottom offset of 50 and a top offset of -50.
            if (m_useTopSafeArea)
                offsetMax = new Vector2(0f, (safe.Y + safe.Height) / screenHeight * h - h);
        }
        rect.SizeDelta = offsetMax - offsetMin;
        // Uses the size just set: with those offsets and pivot 0.5, y is 50 - 100 * 0.5 = 0.
        rect.AnchoredPosition = offsetMin + rect.SizeDelta * rect.Pivot;
    }
}
