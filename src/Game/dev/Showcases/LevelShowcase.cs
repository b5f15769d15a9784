using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

/// <summary>Scenes that show level pieces without a run: a portrait camera behind and above the course, a sun,
/// fog and the palette the piece would have in play.</summary>
public static class LevelShowcase
{
    public const string CHUNK_PREFIX = "chunk:";
    public const string LEVEL_PREFIX = "level:";

    /// <summary>Where the piece viewer reads and watches the files, when they are edited somewhere other than the
    /// copy the game loaded (the repository's assets/levels while running from it); null watches that copy.</summary>
    public static string? SourceFolder;

    static LevelShowcase() => StaticState.Register(() => SourceFolder = null);

    /// <summary>Registers "chunk:NAME", one piece on its own seen from above, to zoom, pan and edit live
    /// (<see cref="PieceViewer"/>); answers the scene's name.</summary>
    public static string RegisterChunkScene(string chunkName)
    {
        var name = CHUNK_PREFIX + chunkName;
        Scenes.Register(name, scene =>
        {
            var viewer = new PieceViewer { m_chunkName = chunkName };
            var view = BuildView(scene, viewer);
            viewer.m_camera = view.Transform.Find("Main Camera")!.SceneObject.GetComponent<Camera>();
            viewer.m_status = StatusLine(view);
        });
        return name;
    }

    /// <summary>A line of problems at the top of the screen, empty while the piece is sound.</summary>
    private static FrenzyRun.Engine.UI.Text StatusLine(SceneObject view)
    {
        var overlay = view.AddChild("Overlay");
        overlay.AddComponent(new FrenzyRun.Engine.UI.Canvas { SortOrder = 10 });
        overlay.AddComponent(new FrenzyRun.Engine.UI.CanvasScaler { MatchWidthOrHeight = 0.5f });
        var area = FrenzyRun.Game.Content.UiKit.Placed(overlay, "Problems", FrenzyRun.Game.Content.UiKit.Top, new Vector2(0f, -40f), new Vector2(1000f, 420f));
        return FrenzyRun.Game.Content.UiKit.Label(area, "Text", "", 34f, new Color(1f, 0.3f, 0.25f), FrenzyRun.Engine.UI.UiAlignment.UpperLeft);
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

    private static SceneObject BuildView(Scene scene, Component director)
    {
        var view = new SceneObject("Showcase");
        var camera = view.AddChild("Main Camera");
        camera.Tag = Camera.MAIN_CAMERA_TAG;
        camera.AddComponent(new Camera { FieldOfView = 55f, FarClip = 400f });
        camera.AddComponent(new Recolour { m_objectType = ObjectType.CAMERA });
        var sun = view.AddChild("Sun");
        sun.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f)));
        sun.AddComponent(new DirectionalLight { Intensity = 1.05f });
        if (director is ShowcaseDirector showcase)
            showcase.m_camera = camera.GetComponent<Camera>();
        view.AddComponent(director);
        scene.Add(view);
        return view;
    }
}
