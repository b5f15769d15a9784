using System.Reflection;
using FrenzyRun.Engine;
using FrenzyRun.Engine.Raylib.Hosting;
using FrenzyRun.Game.Content;
using VTGameplay;

namespace FrenzyRun.Startup;

/// <summary>Where the warm-up begins: the run controller's level request, the scenario manager, the level
/// builder and the templates a level places, whose calls lead to the rest of what a level build needs; then
/// the engine, the game, the physics library and the window's backend whole (with --warmup full).</summary>
public static class FirstLevelCode
{
    public static readonly Type[] TYPES =
    [
        typeof(GameManager), typeof(ScenarioManager), typeof(LevelLibrary), typeof(LevelBuilder),
        typeof(CharacterTemplates), typeof(PropTemplates), typeof(MovingHazardTemplates), typeof(TriggerTemplates),
        typeof(BulletTemplates),
    ];

    public static IReadOnlyList<Assembly> Assemblies =>
        [typeof(World).Assembly, typeof(LevelBuilder).Assembly, .. CodeWarmup.Referenced(typeof(World).Assembly), typeof(WindowHost).Assembly];
}
