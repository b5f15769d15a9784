namespace FrenzyRun.Engine;

/// <summary>Scenes by name: registered builders, additive loads, asynchronous unloads, and the scene of
/// objects kept across loads.</summary>
public static class Scenes
{
    /// <summary>The scene new objects join before any other is loaded.</summary>
    public const string DEFAULT_SCENE = "Main";
    /// <summary>The name of the scene that holds objects kept across loads.</summary>
    public const string KEPT_SCENE = "KeptAcrossLoads";

    private static readonly Dictionary<string, Action<Scene>> s_builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> s_loaded = new();
    private static readonly List<SceneOperation> s_pendingUnloads = new();
    private static Scene s_kept = null!;
    private static Scene? s_active;

    static Scenes()
    {
        Reset();
        StaticState.Register(Reset);
    }

    /// <summary>Raised when a scene has been built and its objects created.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Raised when an unloaded scene's objects have been destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>The scene new objects join when they have no parent.</summary>
    public static Scene Active
    {
        get => s_active != null && s_active.IsLoaded ? s_active : FallbackActive();
        set => s_active = value;
    }

    /// <summary>The scene of the objects kept across loads.</summary>
    public static Scene KeptAcrossLoads => s_kept;

    /// <summary>The loaded scenes, in load order.</summary>
    public static IReadOnlyList<Scene> Loaded => s_loaded;

    internal static void Reset()
    {
        s_builders.Clear();
        s_loaded.Clear();
        s_pendingUnloads.Clear();
        SceneLoaded = null;
        SceneUnloaded = null;
        s_kept = new Scene(KEPT_SCENE);
        s_active = new Scene(DEFAULT_SCENE);
        s_loaded.Add(s_active);
        s_loaded.Add(s_kept);
    }

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, Action<Scene> build) => s_builders[name] = build;

    /// <summary>True if a scene of that name is registered.</summary>
    public static bool Exists(string name) => s_builders.ContainsKey(name);

    /// <summary>True if a scene of that name is loaded.</summary>
    public static bool IsLoaded(string name) => Find(name) != null;

    /// <summary>The loaded scene of that name, or null.</summary>
    public static Scene? Find(string name)
    {
        foreach (var scene in s_loaded)
            if (scene.IsLoaded && scene.Name == name)
                return scene;
        return null;
    }

    /// <summary>Builds a scene beside those already loaded and creates its objects. Unknown names log and answer null.</summary>
    public static Scene? LoadAdditive(string name)
    {
        if (!s_builders.TryGetValue(name, out var build))
        {
            EngineLog.Error($"Scene '{name}' does not exist: nothing was loaded.");
            return null;
        }
        var scene = new Scene(name) { m_building = true };
        s_loaded.Insert(s_loaded.Count - 1, scene);
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"Building scene '{name}'");
        }
        scene.FinishBuilding();
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Unloads every scene but the kept one, then loads this one and makes it active.</summary>
    public static Scene? Load(string name)
    {
        if (!Exists(name))
        {
            EngineLog.Error($"Scene '{name}' does not exist: nothing was loaded.");
            return null;
        }
        foreach (var scene in s_loaded.ToArray())
            if (scene != s_kept)
                UnloadNow(scene);
        var loaded = LoadAdditive(name);
        if (loaded != null)
            s_active = loaded;
        return loaded;
    }

    /// <summary>Starts unloading a scene: its objects are destroyed at the end of this frame. Unknown names log and answer null.</summary>
    public static SceneOperation? UnloadAsync(string name)
    {
        var scene = Find(name);
        if (scene == null)
        {
            EngineLog.Error($"Scene '{name}' is not loaded: nothing was unloaded.");
            return null;
        }
        return UnloadAsync(scene);
    }

    /// <summary>Starts unloading <paramref name="scene"/>; its objects are destroyed at the end of this frame; null if it is not loaded.</summary>
    public static SceneOperation? UnloadAsync(Scene scene)
    {
        if (scene == s_kept || !scene.IsLoaded)
            return null;
        foreach (var pending in s_pendingUnloads)
            if (pending.Scene == scene)
                return pending;
        var op = new SceneOperation(scene);
        s_pendingUnloads.Add(op);
        for (var i = 0; i < scene.RootCount; i++)
            World.Destroy(scene.GetRoot(i));
        return op;
    }

    /// <summary>Moves a root object into the scene kept across loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
            obj.Transform.SetParent(null);
        s_kept.Add(obj);
    }

    /// <summary>Completes the unloads begun this frame; runs after destroyed objects have been removed.</summary>
    internal static void CompletePendingUnloads()
    {
        if (s_pendingUnloads.Count == 0)
            return;
        var ops = s_pendingUnloads.ToArray();
        s_pendingUnloads.Clear();
        foreach (var op in ops)
        {
            UnloadNow(op.Scene);
            op.Complete();
        }
    }

    private static void UnloadNow(Scene scene)
    {
        while (scene.RootCount > 0)
            Lifecycle.DestroyObjectNow(scene.GetRoot(scene.RootCount - 1));
        scene.IsLoaded = false;
        s_loaded.Remove(scene);
        if (s_active == scene)
            s_active = null;
        SceneUnloaded?.Invoke(scene);
    }

    private static Scene FallbackActive()
    {
        foreach (var scene in s_loaded)
            if (scene != s_kept && scene.IsLoaded)
                return s_active = scene;
        var fresh = new Scene(DEFAULT_SCENE);
        s_loaded.Insert(0, fresh);
        return s_active = fresh;
    }
}
