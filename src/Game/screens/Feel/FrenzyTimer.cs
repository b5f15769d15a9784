using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

/// <summary>A ring on the HUD that empties as the frenzy runs out, shown only while it lasts.</summary>
public sealed class FrenzyTimer : Component
{
    /// <summary>The bar's charge right after the frenzy starts; the ring is full there.</summary>
    public const float FULL_CHARGE = 1.1f;

    public SceneObject? m_root;
    public Image? m_ring;
    public CanvasGroup? m_group;

    private float m_shownFor;

    /// <summary>The share of the frenzy left, 0 when none runs.</summary>
    public float TimeLeft { get; private set; }

    protected override void Start() => m_root?.SetActive(false);

    protected override void Update()
    {
        var bar = PlayerSetup.CurrentInstance?.m_chargeBar;
        var active = bar != null && bar.Active && !bar.GameOverState;
        TimeLeft = active ? Math.Clamp(bar!.Percentage / FULL_CHARGE, 0f, 1f) : 0f;
        if (m_root == null)
            return;
        if (active != m_root.ActiveSelf)
        {
            m_root.SetActive(active);
            m_shownFor = 0f;
        }
        if (!active)
            return;
        m_shownFor += GameTime.DeltaTime;
        if (m_ring != null)
            m_ring.FillAmount = TimeLeft;
        if (m_group != null)
            m_group.Alpha = MathF.Min(1f, m_shownFor * 5f);
    }
}
