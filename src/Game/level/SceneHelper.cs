using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>Scene loading by name, answering whether it could.</summary>
public static class SceneHelper
{
    public enum LoadMode
    {
        Single,
        Additive,
    }

    public static void ReloadScene() => Scenes.Load(Scenes.Active.Name);

    public static bool LoadSceneByName(string m_name, LoadMode mode)
    {
        if (!IsSceneValid(m_name))
            return false;
        if (mode == LoadMode.Single)
            Scenes.Load(m_name);
        else
            Scenes.LoadAdditive(m_name);
        return true;
    }

    public static bool IsSceneValid(string m_name) => !string.IsNullOrEmpty(m_name) && Scenes.Exists(m_name);

    public static bool UnloadScene(string m_name)
    {
        if (!IsSceneValid(m_name) || !Scenes.IsLoaded(m_name))
            return false;
        return Scenes.UnloadAsync(m_name) != null;
    }

    /// <summary>Unloads the first open scene of that name not yet in <paramref name="requested"/>, so a name
    /// loaded several times unloads once per request.</summary>
    internal static bool UnloadOneScene(string name, HashSet<Scene> requested)
    {
        foreach (var scene in Scenes.Loaded)
        {
            if (!scene.IsLoaded || scene.Name != name || !requested.Add(scene))
                continue;
            return Scenes.UnloadAsync(scene) != null;
        }
        return false;
    }
}
