namespace FrenzyRun.Engine;

public static partial class World
{
    /// <summary>The first active object with the tag in the loaded scenes, or null.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in Scenes.Loaded)
            for (var i = 0; i < scene.RootCount; i++)
            {
                var found = FindTag(scene.GetRoot(i), tag);
                if (found != null)
                    return found;
            }
        return null;
    }

    /// <summary>Every active object with the tag, in scene and hierarchy order.</summary>
    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        FindAllWithTag(tag, results);
        return results;
    }

    /// <summary>Adds every live object carrying <paramref name="tag"/> to <paramref name="results"/>, without allocating.</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (var scene in Scenes.Loaded)
            for (var i = 0; i < scene.RootCount; i++)
                CollectTag(scene.GetRoot(i), tag, results);
    }

    /// <summary>The first component of a type on an active object of the loaded scenes, or null.</summary>
    public static T? FindFirstComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.Loaded)
            for (var i = 0; i < scene.RootCount; i++)
            {
                var found = scene.GetRoot(i).GetComponentInChildren<T>(includeInactive);
                if (found != null)
                    return found;
            }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes, in a new list.</summary>
    public static List<T> FindAllComponents<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in Scenes.Loaded)
            for (var i = 0; i < scene.RootCount; i++)
                scene.GetRoot(i).GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first object with the name, active or not, in the loaded scenes.</summary>
    public static SceneObject? FindByName(string name)
    {
        foreach (var scene in Scenes.Loaded)
            for (var i = 0; i < scene.RootCount; i++)
            {
                var root = scene.GetRoot(i);
                if (root.Name == name)
                    return root;
                var found = root.Transform.FindDeep(name);
                if (found != null)
                    return found.SceneObject;
            }
        return null;
    }

    private static SceneObject? FindTag(SceneObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyPending)
            return null;
        if (obj.Tag == tag)
            return obj;
        foreach (var child in obj.Transform.m_children)
        {
            var found = FindTag(child.SceneObject, tag);
            if (found != null)
                return found;
        }
        return null;
    }

    private static void CollectTag(SceneObject obj, string tag, List<SceneObject> results)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyPending)
            return;
        if (obj.Tag == tag)
            results.Add(obj);
        foreach (var child in obj.Transform.m_children)
            CollectTag(child.SceneObject, tag, results);
    }
}
