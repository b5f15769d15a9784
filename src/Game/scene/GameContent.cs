namespace FrenzyRun.Game.Content;

/// <summary>Registers every template and level piece the game reaches by path, once at start-up.</summary>
public static class GameContent
{
    public static void RegisterAll(string assetsFolder)
    {
        BulletTemplates.Register();
        PropTemplates.Register();
        CharacterTemplates.Register();
        MovingHazardTemplates.Register();
        EnemySettings.Register();
        TriggerTemplates.Register();
        LevelLibrary.RegisterAll(assetsFolder);
    }
}
