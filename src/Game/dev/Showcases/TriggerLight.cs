/*
 * Counts colliders entering and leaving the trigger and repaints the material after each change.
 * The material is fetched once in Start; without a renderer the counts still run and only the
 * painting is skipped.
 */
using FrenzyRun.Engine;

namespace FrenzyRun.Showcase;

/// <summary>Lights its own renderer's material while anything is inside its trigger, and counts the entries.</summary>
public sealed class TriggerLight : Component
{
    public Color IdleColor { get; set; } = new(0.25f, 0.55f, 0.6f, 0.45f);

    public Color LitColor { get; set; } = new(1f, 0.9f, 0.3f, 0.75f);

    public int Entries { get; private set; }

    /// <summary>
    /// With two colliders inside, both must leave before the idle colour returns.
    /// </summary>
    public int Inside { get; private set; }

    private Material? m_material;

    protected override void Start()
    {
        m_material = GetComponent<MeshRenderer>()?.Material;
        Show();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Entries++;
        Inside++;
        Show();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Clamped so that an exit without a counted entry cannot push the count below zero and
        // swallow the next entry.
        Inside = Math.Max(0, Inside - 1);
        Show();
    }

    private void Show()
    {
        if (m_material == null)
            return;
        var lit = Inside > 0;
        m_material.MainColor = lit ? LitColor : IdleColor;
        m_material.EmissionColor = lit ? new Color(0.5f, 0.4f, 0.1f) : Color.Black;
    }
}
