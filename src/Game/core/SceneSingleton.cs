using FrenzyRun.Engine;

namespace VTCore;

/// <summary>Base of every manager: one instance per type, found in the loaded scenes or created on its own
/// scene object, kept across scene loads, with <see cref="Init"/> run once per type.</summary>
public abstract class SceneSingleton<T> : BaseBehaviour where T : SceneSingleton<T>, new()
{
    private static T? s_instance;
    private static bool s_isInitialized;
    private static ApplicationQuitting s_isQuitting = new();

    /// <summary>True once the singleton had to create its own scene object.</summary>
    public static bool isTemporaryInstance;

    static SceneSingleton() => StaticState.Register(Reset);

    private static void Reset()
    {
        s_instance = null;
        s_isInitialized = false;
        s_isQuitting = new ApplicationQuitting();
        isTemporaryInstance = false;
    }

    /// <summary>The live instance; null while the app quits.</summary>
    public static T? Instance
    {
        get
        {
            if (IsLive(s_instance))
                return s_instance;
            if (IsQuitting)
                return null;
            s_instance = World.FindFirstComponent<T>();
            if (s_instance == null)
            {
                isTemporaryInstance = true;
                s_instance = World.Create(typeof(T).Name).AddComponent<T>();
            }
            InitialiseOnce(s_instance);
            return s_instance;
        }
    }

    /// <summary>The live instance if one exists; unlike <see cref="Instance"/> it never creates one.</summary>
    public static T? Existing => IsLive(s_instance) ? s_instance : null;

    /// <summary>The same lookup for a derived type U; the instance is not moved to the objects kept across loads.</summary>
    public static U? GetTypedInstance<U>() where U : T, new()
    {
        if (IsLive(s_instance))
            return s_instance as U;
        if (IsQuitting)
            return null;
        U? found = World.FindFirstComponent<U>();
        if (found == null)
        {
            isTemporaryInstance = true;
            found = World.Create(typeof(U).Name).AddComponent<U>();
        }
        s_instance = found;
        if (!s_isInitialized)
        {
            s_isInitialized = true;
            found.Init();
        }
        return s_instance as U;
    }

    /// <summary>Does nothing; calling it makes the type's static state exist.</summary>
    public static void Touch() { }

    public virtual bool PerisistBetweenScenes() => false;

    public abstract void Init();

    /// <summary>Derived types that override this must call it first.</summary>
    protected override void OnCreate()
    {
        if (IsLive(s_instance) && s_instance != this)
        {
            World.Destroy(this);
            return;
        }
        if (!IsLive(s_instance))
            s_instance = (T)this;
        InitialiseOnce((T)this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(s_instance, this))
            s_instance = null;
    }

    protected override void OnAppQuit() => s_isQuitting.quitting = true;

    private static void InitialiseOnce(T instance)
    {
        if (s_isInitialized)
            return;
        SceneKeeping.KeepRootAcrossLoads(instance.SceneObject);
        s_isInitialized = true;
        instance.Init();
    }

    // The world's flag covers types that had no live instance to hear the quit.
    private static bool IsQuitting => s_isQuitting.quitting || World.IsQuitting;

    private static bool IsLive(T? instance) => instance != null && !instance.IsDestroyed;
}
