using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

/// <summary>Scenes that show level pieces without a run: a portrait camera behind and above the course, a sun,
/// fog and the palette the piece would have in play.</summary>
public static class LevelShowcase
{
    public const string CHUNK_PREFIX = "chunk:";
    public const string LEVEL_PREFIX = "level:";

    /// <summary>Registers "chunk:NAME", showing one piece on its own; answers the scene's name.</summary>
    public static string RegisterChunkScene(string chunkName)
    {
        var name = CHUNK_PREFIX + chunkName;
        Scenes.Register(name, scene => BuildView(scene, new ShowcaseDirector { m_chunkName = chunkName }));
        return name;
    }

    /// <summary>Registers "level:N", showing level N as the scenario manager builds it; answers the scene's name.</summary>
    public static string RegisterLevelScene(int level)
    {
        var name = LEVEL_PREFIX + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Scenes.Register(name, scene => BuildView(scene, new ShowcaseDirector { m_level = level }));
        return name;
    }

    /// <summary>The palette a piece gets in play: that of the first level whose simple entry it is.</summary>
    public static int PaletteLevelOf(string chunkName) => Math.Max(0, Array.IndexOf(Chunks.SimpleLevels, chunkName));

    private static void BuildView(Scene scene, ShowcaseDirector director)
    {
        var view = new SceneObject("Showcase");
        var camera = view.AddChild("Main Camera");
        camera.Tag = Camera.MAIN_CAMERA_TAG;
        camera.AddComponent(new Camera { FieldOfView = 55f, FarClip = 400f });
        camera.AddComponent(new Recolour { m_objectType = ObjectType.CAMERA });
        var sun = view.AddChild("Sun");
        sun.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f)));
        sun.AddComponent(new DirectionalLight { Intensity = 1.05f });
        director.m_camera = camera.GetComponent<Camera>();
        view.AddComponent(director);
        scene.Add(view);
    }
}
