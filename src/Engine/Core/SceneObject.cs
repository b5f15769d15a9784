namespace FrenzyRun.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and components.
/// A scene object made with <c>new</c> is dormant (no hook runs) until it joins a scene, through
/// <see cref="Scene.Add"/>, <see cref="World.Add"/>, a template copy, or being parented under a live object.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object that was given none.</summary>
    public const string UNTAGGED = "Untagged";

    internal readonly List<Component> m_components = new();
    private bool m_activeSelf = true;
    internal bool m_activeInHierarchy;

    /// <summary>A new, parentless scene object with its own transform; it joins a scene when added to one.</summary>
    public SceneObject(string name = "SceneObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The object's name, as templates and lookups by name see it.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag; <see cref="UNTAGGED"/> unless set.</summary>
    public string Tag { get; set; } = UNTAGGED;

    /// <summary>Told when an object with components changes layer: physics has its colliders' pairs looked at again.</summary>
    internal static Action<SceneObject>? s_layerChanged;

    private int m_layer;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => m_layer;
        set
        {
            if (m_layer == value)
                return;
            m_layer = value;
            if (m_components.Count > 0)
                s_layerChanged?.Invoke(this);
        }
    }

    /// <summary>The object's place in the hierarchy and in the world.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object lives in; null while dormant.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The object's own active flag, whatever its parents' flags.</summary>
    public bool ActiveSelf => m_activeSelf;

    /// <summary>Active itself, every ancestor active, and living in a scene.</summary>
    public bool ActiveInHierarchy => m_activeInHierarchy;

    /// <summary>True while the object is in a loaded scene and not destroyed.</summary>
    public bool IsLive => Scene != null && !IsDestroyed;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destruction has been asked for; it happens at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The object's components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => m_components;

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>True if the object carries exactly <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Sets the object's own active flag; enabling and disabling hooks follow for the whole hierarchy.</summary>
    public void SetActive(bool active)
    {
        if (m_activeSelf == active)
            return;
        m_activeSelf = active;
        if (Scene != null)
            Lifecycle.RefreshActivation(this);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/> and returns it.</summary>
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

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_components)
            if (c is T t && !c.m_destroyed)
                return t;
        return null;
    }

    /// <summary>Finds the first component of type <typeparamref name="T"/>; false if there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in m_components)
            if (c is T t && !c.m_destroyed)
                results.Add(t);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its descendants, depth first.</summary>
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

    /// <summary>Adds every component of type <typeparamref name="T"/> on the object and its descendants to <paramref name="results"/>, without allocating.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !m_activeInHierarchy && Scene != null)
            return;
        GetComponents(results);
        foreach (var child in Transform.m_children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Every component of type <typeparamref name="T"/> on the object and its descendants, in a new list.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its ancestors.</summary>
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

    /// <inheritdoc/>
    public override string ToString() => Name;
}
