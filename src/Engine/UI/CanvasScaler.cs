using System.Numerics;

namespace FrenzyRun.Engine.UI;

/// <summary>Scales a canvas so that its reference resolution fits the display, matching its width, its height or between.</summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The reference resolution a scaler starts with: 1080 by 1920 canvas units.</summary>
    public static readonly Vector2 DEFAULT_REFERENCE_RESOLUTION = new(1080f, 1920f);

    private float m_match;

    /// <summary>The canvas size, in canvas units, that the layout was made for; a zero or negative axis falls back to the default.</summary>
    public Vector2 ReferenceResolution { get; set; } = DEFAULT_REFERENCE_RESOLUTION;

    /// <summary>0 matches the width, 1 the height; between, the scale is blended logarithmically.</summary>
    public float MatchWidthOrHeight
    {
        get => m_match;
        set => m_match = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Display pixels per canvas unit for a display of the given size.</summary>
    public float ScaleFactorFor(float width, float height)
    {
        var refW = ReferenceResolution.X > 0 ? ReferenceResolution.X : DEFAULT_REFERENCE_RESOLUTION.X;
        var refH = ReferenceResolution.Y > 0 ? ReferenceResolution.Y : DEFAULT_REFERENCE_RESOLUTION.Y;
        var logW = MathF.Log2(width / refW);
        var logH = MathF.Log2(height / refH);
        return MathF.Pow(2f, logW + (logH - logW) * m_match);
    }
}
