using FrenzyRun.Engine;

/// <summary>An essential object: spawned when no object carries its tag.</summary>
public struct EssentialObject
{
    public string tag;
    public Template? spawnObject;
}

/// <summary>Spawns the essentials a scene lacks beside itself, then removes itself.</summary>
public sealed class SceneEssentials : Component
{
    public EssentialObject[] m_essentialObjects = [];
    public bool m_enabled;

    protected override void OnCreate()
    {
        if (m_enabled)
        {
            foreach (var entry in m_essentialObjects)
                if (World.FindWithTag(entry.tag) == null)
                    World.Instantiate(entry.spawnObject, Transform.Parent);
        }
        World.Destroy(SceneObject);
    }
}
