using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>The sandbox player's side of a pickup: selects the pickup's weapon.</summary>
public sealed class SandboxPlayer : Component
{
    public SandboxDirector? m_director;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(CombatTags.WEAPON_PICKUP))
            return;
        var pickup = other.SceneObject.GetComponent<WeaponPickup>();
        if (pickup != null)
            m_director?.PickedUp(pickup);
    }
}
