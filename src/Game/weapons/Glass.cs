/*
 * A trigger contact swaps the whole pane for its broken model, switches off the pane's own
 * collider and pushes the child bodies outward from the centre.
 */
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

/// <summary>A pane that shatters for good when anything passes through it.</summary>
public sealed class Glass : Component
{
    private const float SHATTER_FORCE = 60f;
    private const float SHATTER_RADIUS = 50f;

    public SceneObject? m_unshattered;
    public SceneObject? m_shattered;

    private readonly List<Rigidbody> m_pieces = new();

    public bool Shattered { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        m_unshattered?.SetActive(false);
        m_shattered?.SetActive(true);
        var own = GetComponent<Collider>();
        if (own != null)
            own.Enabled = false;
        m_pieces.Clear();
        // Collected after the swap, when the broken model is already active.
        SceneObject.GetComponentsInChildren(m_pieces);
        var centre = Transform.Position;
        foreach (var piece in m_pieces)
            piece.AddExplosionForce(SHATTER_FORCE, centre, SHATTER_RADIUS, 0f, ForceMode.Force);
        // The flag is set only afterwards, so the first contact plays the sound and any further
        // one stays silent.
        if (!Shattered)
            CombatFeedback.Play(SoundNames.GLASS_SHATTER, centre);
        Shattered = true;
    }
}
