using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>The player object the player setup spawns: the player's figure with the joystick controller and the
/// gold suit it wears in a frenzy.</summary>
public static class PlayerTemplate
{
    public const string PATH = "Prefabs/Player/PlayerController";

    public static void Register() => Templates.Register(PATH, Build);

    private static SceneObject Build()
    {
        var root = CharacterTemplates.BuildPlayer();
        root.AddComponent(new PlayerController { m_goldMat = CombatMaterials.Gold() });
        root.AddComponent<Footsteps>();
        return root;
    }
}
