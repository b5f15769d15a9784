namespace FrenzyRun.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and components.
/// A scene object made with <c>new</c> is dormant (no hook runs) until it joins a scene, through
/// <see cref="Scene.Add"/>, <see cref="World.Add"/>, a template copy, or being parented under a live object.
/// </summary>
public sealed class SceneObject
{
    public const string UNTAGGED = "Untagged";

    internal readonly List<Component> m_components = new();
    private bool m_activeSelf = true;
    internal bool m_activeInHierarchy;

    public SceneObject(string name = "SceneObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = UNTAGGED;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object lives in; null while dormant.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => m_activeSelf;

    /// <summary>Active itself, every ancestor active, and living in a scene.</summary>
    public bool ActiveInHierarchy => m_activeInHierarchy;

    public bool IsLive => Scene != null && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destruction has been asked for; it happens at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public IReadOnlyList<Component> Components => m_components;

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (m_activeSelf == active)
            return;
        m_activeSelf = active;
        if (Scene != null)
            Lifecycle.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made (and configured) by the caller. On a live, active object it is created at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject != null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        component.SceneObject = this;
        component.m_hooks = ComponentHookScanner.For(component.GetType());
        m_components.Add(component);
        if (m_activeInHierarchy)
            Lifecycle.CreateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_components)
            if (c is T t && !c.m_destroyed)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in m_components)
            if (c is T t && !c.m_destroyed)
                results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !m_activeInHierarchy && Scene != null)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in Transform.m_children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !m_activeInHierarchy && Scene != null)
            return;
        GetComponents(results);
        foreach (var child in Transform.m_children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Adds a dormant child object under this one and answers it (handy in template builders).</summary>
    public SceneObject AddChild(string name)
    {
        var child = new SceneObject(name) { Layer = Layer };
        child.Transform.SetParent(Transform, false);
        return child;
    }

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.SceneObject.Scene;
        if (Transform.Parent != null && parentScene != Scene)
        {
            if (parentScene != null)
                Lifecycle.MoveToScene(this, parentScene);
            else if (Scene != null)
                EngineLog.Warning($"'{Name}' was parented under dormant '{Transform.Parent.Name}' and stays in its scene.");
        }
        if (Scene != null)
            Lifecycle.RefreshActivation(this);
    }

    public override string ToString() => Name;
}
