/*
 * Start settles which weapon is on offer and shows only that model; the player's touch then plays
 * the used animation. Other code learns the weapon through GetWeaponID and removes the pickup
 * through Destroy.
 */
using FrenzyRun.Engine;

/// <summary>Gives the player another gun, once; a random one resolves its weapon at its first frame.</summary>
public sealed class WeaponPickup : Component
{
    public const string ANIM_USED = "WeaponPickupUsed";

    public SceneObject[] m_weapons = [];
    public WeaponType m_weaponType = WeaponType.PISTOL;
    public Animator? m_animator;
    public int m_weaponId;

    protected override void Start()
    {
        m_weaponId = (int)m_weaponType;
        // RANDOM itself is no gun index. m_weaponType keeps that value, so read m_weaponId for the
        // actual pick.
        if (m_weaponType == WeaponType.RANDOM)
            m_weaponId = Rng.Range(0, 4);
        for (var i = 0; i < m_weapons.Length; i++)
            m_weapons[i].SetActive(i == m_weaponId);
    }

    public int GetWeaponID() => m_weaponId;

    public void Destroy() => World.Destroy(SceneObject);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(CombatTags.PLAYER))
            return;
        var own = GetComponent<Collider>();
        // With the collider off, the same pickup cannot be triggered again.
        if (own != null)
            own.Enabled = false;
        m_animator?.Play(ANIM_USED);
    }
}
