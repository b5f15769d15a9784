namespace FrenzyRun.Engine.UI;

/// <summary>Fades and gates a subtree: its alpha multiplies every graphic below; switched off it makes the subtree
/// not interactable or transparent to touches.</summary>
public sealed class CanvasGroup : Component
{
    private float m_alpha = 1f;

    public float Alpha
    {
        get => m_alpha;
        set => m_alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    protected internal override void OnCreate() => RectTransform.Of(SceneObject);
}
