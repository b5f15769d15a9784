namespace FrenzyRun.Engine.UI;

/// <summary>Fades and gates a subtree: its alpha multiplies every graphic below; switched off it makes the subtree
/// not interactable or transparent to touches.</summary>
public sealed class CanvasGroup : Component
{
    private float m_alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic in the subtree; clamped to 0..1, NaN reads as 0.</summary>
    public float Alpha
    {
        get => m_alpha;
        set => m_alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Off, no selectable in the subtree is interactable, and they show their disabled colour.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off, graphics in the subtree take no touches, so touches reach what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <inheritdoc/>
    protected internal override void OnCreate() => RectTransform.Of(SceneObject);
}
