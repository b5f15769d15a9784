/*
 * Gives scenario tests bare chunk scenes to load and a record of what was loaded. The constructor
 * registers the scenes and then listens to SceneLoaded, so m_loaded holds the names in load order,
 * with repeats. OpenScenes counts the scenes still loaded under a name.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

/// <summary>Every chunk name of the tables registered as a bare scene: one chunk 10 units long.</summary>
public abstract class ScenarioTest : WorldTest
{
    protected readonly List<string> m_loaded = new();

    protected ScenarioTest()
    {
        foreach (var name in Chunks.SimpleLevels.Append("Template"))
            RegisterChunkScene(name, new Vector3(0, 0, 10));
        Scenes.SceneLoaded += scene => m_loaded.Add(scene.Name);
    }

    protected static ScenarioManager Manager => ScenarioManager.Instance!;

    protected static void RegisterChunkScene(string name, Vector3 endPoint) =>
        Scenes.Register(name, scene =>
        {
            var root = new SceneObject(name);
            // The manager starts the following chunk at this point.
            root.AddComponent(new Chunk { m_endPoint = endPoint });
            root.AddChild("Ground");
            scene.Add(root);
        });

    protected static int OpenScenes(string name) => Scenes.Loaded.Count(s => s.IsLoaded && s.Name == name);
}
