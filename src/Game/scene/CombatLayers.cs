using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>The physics layers of the fight.</summary>
public static class CombatLayers
{
    public const int DEFAULT = 0;

    // The same numbers as the level pieces' ground and walls.
    public const int GROUND = 8;
    public const int OBSTACLE = 9;
    public const int CHARACTER = 10;
    public const int PROJECTILE = 11;
    public const int RAGDOLL = 12;
    public const int DEBRIS = 13;
    public const int COIN_PICKUP = 14;

    /// <summary>Enemies: characters a coin's pickup volume does not hear. Dozens of enemies walking over a floor
    /// of coins were most of a fight's trigger pairs, each tested every step for nothing.</summary>
    public const int ENEMY = 15;

    /// <summary>What blocks a character's steering: obstacles only, never the ground it stands on.</summary>
    public static LayerMask CharacterBlockers => LayerMask.Of(OBSTACLE);

    /// <summary>Ragdoll limbs do not snag on each other or on coins, and a coin's pickup volume hears only the
    /// player: coins lie where enemies fall, and testing every limb against every coin each step was the
    /// dearest part of a busy fight. Coins do not touch each other either: a heap of touching coins is one
    /// island that any landing coin wakes whole, so it never sleeps. The world's reset forgets this, so scenes call it.</summary>
    public static void Setup()
    {
        Physics.IgnoreLayerCollision(RAGDOLL, RAGDOLL);
        Physics.IgnoreLayerCollision(DEBRIS, RAGDOLL);
        Physics.IgnoreLayerCollision(DEBRIS, DEBRIS);
        Physics.IgnoreLayerCollision(CHARACTER, RAGDOLL);
        Physics.IgnoreLayerCollision(ENEMY, RAGDOLL);
        // An enemy's body is a trigger for bullets: nothing listens to enemies crowding into each other or
        // walking through coins, and a crowd made those most of a fight's trigger pairs.
        Physics.IgnoreLayerCollision(ENEMY, ENEMY);
        Physics.IgnoreLayerCollision(ENEMY, DEBRIS);
        // Bullets react only to tagged targets: characters, obstacles and the glass.
        foreach (var layer in new[] { RAGDOLL, DEBRIS, PROJECTILE, GROUND })
            Physics.IgnoreLayerCollision(PROJECTILE, layer);
        for (var layer = 0; layer < 32; layer++)
            if (layer != CHARACTER)
                Physics.IgnoreLayerCollision(COIN_PICKUP, layer);
    }
}
