using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>The physics layers of the fight.</summary>
public static class CombatLayers
{
    public const int DEFAULT = 0;
    public const int GROUND = 6;
    public const int OBSTACLE = 8;
    public const int CHARACTER = 9;
    public const int PROJECTILE = 10;
    public const int RAGDOLL = 11;
    public const int DEBRIS = 12;

    /// <summary>What blocks a character's steering: obstacles only, never the ground it stands on.</summary>
    public static LayerMask CharacterBlockers => LayerMask.Of(OBSTACLE);

    /// <summary>Ragdoll limbs do not snag on each other; the world's reset forgets this, so scenes call it.</summary>
    public static void Setup()
    {
        Physics.IgnoreLayerCollision(RAGDOLL, RAGDOLL);
        Physics.IgnoreLayerCollision(DEBRIS, RAGDOLL);
    }
}
