/*
 * Registers the scenes that can be shown by name and keeps the list of those names. RegisterAll
 * rebuilds the list from empty: the game's content first, then one scene per level piece, then the
 * demo, showcase and sandbox scenes. Names exposes the same list rather than a copy, so it is
 * empty until RegisterAll has run.
 */
using FrenzyRun.Demo;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

namespace FrenzyRun.Showcase;

/// <summary>The scenes the program can show with --scene, each registered by its content module.</summary>
public static class SceneCatalog
{
    private static readonly List<string> s_names = new();

    public static IReadOnlyList<string> Names => s_names;

    /// <summary>The assets copied beside the program.</summary>
    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    public static void RegisterAll()
    {
        // Without this, a second call would list each name twice.
        s_names.Clear();
        GameContent.RegisterAll(AssetsFolder);
        foreach (var piece in LevelLibrary.Names)
            s_names.Add(LevelShowcase.RegisterChunkScene(piece));
        DemoScene.Register();
        s_names.Add(DemoScene.NAME);
        MovementShowcase.Register();
        s_names.Add(MovementShowcase.SCENE);
        UiShowcase.Register();
        s_names.Add(UiShowcase.SCENE);
        CombatSandbox.Register();
        s_names.Add(CombatSandbox.NAME);
        ProgressionShowcase.Register();
        s_names.Add(ProgressionShowcase.SCENE);
        SandboxScene.Register();
        s_names.Add(SandboxScene.NAME);
    }
}
