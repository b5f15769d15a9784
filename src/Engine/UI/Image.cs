namespace FrenzyRun.Engine.UI;

/// <summary>A coloured shape, optionally showing a picture, optionally filled only in part.
/// An image with a transparent colour draws nothing but still takes touches when it is a raycast target.</summary>
public sealed class Image : Graphic
{
    private float m_fillAmount = 1f;

    /// <summary>The outline drawn: rectangle, rounded rectangle, circle or star.</summary>
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; } = 24f;

    /// <summary>A picture under the assets folder (for example "ui/coin.png"), tinted by <see cref="Graphic.Color"/>; null for a plain shape.</summary>
    public string? Texture { get; set; }

    /// <summary>How much of the image shows; <see cref="FillMethod.None"/> shows all of it, whatever <see cref="FillAmount"/> says.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>0 (nothing) to 1 (whole); values outside are clamped.</summary>
    public float FillAmount
    {
        get => m_fillAmount;
        set => m_fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The edge (or, for a radial fill, the direction from the centre) where the fill starts.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial fill as seen on the display.</summary>
    public bool FillClockwise { get; set; } = true;
}
