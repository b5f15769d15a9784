namespace FrenzyRun.Engine;

/// <summary>A loaded set of root objects under one name.</summary>
public sealed class Scene
{
    internal readonly List<Transform> RootTransforms = new();
    internal bool m_building;

    internal Scene(string name) => Name = name;

    /// <summary>The name the scene was registered and loaded under.</summary>
    public string Name { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The number of root objects.</summary>
    public int RootCount => RootTransforms.Count;

    /// <summary>The root object at <paramref name="index"/>.</summary>
    public SceneObject GetRoot(int index) => RootTransforms[index].SceneObject;

    /// <summary>Adds a dormant object (and its children) as a root of this scene and brings it to life,
    /// or moves a live root here.</summary>
    public SceneObject Add(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return obj;
        if (obj.Transform.Parent != null)
            obj.Transform.SetParent(null);
        if (obj.Scene == this)
            return obj;
        obj.Scene?.RemoveRootInternal(obj);
        Lifecycle.MoveToScene(obj, this);
        RootTransforms.Add(obj.Transform);
        if (!m_building)
            Lifecycle.RefreshActivation(obj);
        return obj;
    }

    internal void AddRootInternal(SceneObject obj)
    {
        if (!RootTransforms.Contains(obj.Transform))
            RootTransforms.Add(obj.Transform);
    }

    internal void RemoveRootInternal(SceneObject obj) => RootTransforms.Remove(obj.Transform);

    internal int RootIndexOf(SceneObject obj) => RootTransforms.IndexOf(obj.Transform);

    internal void FinishBuilding()
    {
        m_building = false;
        // A root's creation may move it to another scene (kept across loads): walk a copy.
        foreach (var root in RootTransforms.ToArray())
            Lifecycle.RefreshActivation(root.SceneObject);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
