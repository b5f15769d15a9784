namespace FrenzyRun.Engine;

/// <summary>
/// Property names that clips can animate, each bound to objects by a registered binder. The transform and the
/// active flag are built in; other layers register theirs (for example "color.a" or "fillAmount" on a component).
/// Registrations describe types, not state, so they survive world resets.
/// </summary>
public static class AnimatedProperties
{
    /// <summary>The local position's x, as clips name it.</summary>
    public const string LOCAL_POSITION_X = "localPosition.x";
    /// <summary>The local position's y, as clips name it.</summary>
    public const string LOCAL_POSITION_Y = "localPosition.y";
    /// <summary>The local position's z, as clips name it.</summary>
    public const string LOCAL_POSITION_Z = "localPosition.z";
    /// <summary>The local Euler angle about x in degrees, as clips name it.</summary>
    public const string LOCAL_EULER_X = "localEulerAngles.x";
    /// <summary>The local Euler angle about y in degrees, as clips name it.</summary>
    public const string LOCAL_EULER_Y = "localEulerAngles.y";
    /// <summary>The local Euler angle about z in degrees, as clips name it.</summary>
    public const string LOCAL_EULER_Z = "localEulerAngles.z";
    /// <summary>The local scale's x, as clips name it.</summary>
    public const string LOCAL_SCALE_X = "localScale.x";
    /// <summary>The local scale's y, as clips name it.</summary>
    public const string LOCAL_SCALE_Y = "localScale.y";
    /// <summary>The local scale's z, as clips name it.</summary>
    public const string LOCAL_SCALE_Z = "localScale.z";

    /// <summary>The object's own active flag: active while the value is 0.5 or more.</summary>
    public const string ACTIVE = "active";

    private static readonly Dictionary<string, AnimatedPropertyBinder> s_binders = new(StringComparer.Ordinal);
    private static readonly object s_lock = new();

    static AnimatedProperties() => TransformProperties.RegisterAll();

    /// <summary>Registers (or replaces) the binder of a property name.</summary>
    public static void Register(string name, AnimatedPropertyBinder binder)
    {
        lock (s_lock)
            s_binders[name] = binder;
    }

    /// <summary>Registers a property of a component type: bound on objects that have such a component.</summary>
    public static void Register<T>(string name, Func<T, float> get, Action<T, float> set) where T : class =>
        Register(name, target => target.GetComponent<T>() is { } component ? new ComponentProperty<T>(component, get, set) : null);

    /// <summary>True if clips can animate a property of that name.</summary>
    public static bool IsRegistered(string name)
    {
        lock (s_lock)
            return s_binders.ContainsKey(name);
    }

    /// <summary>The property of that name on the object, or null when the name is unknown or the object lacks it.</summary>
    public static IAnimatedProperty? Bind(SceneObject target, string name)
    {
        AnimatedPropertyBinder? binder;
        lock (s_lock)
            s_binders.TryGetValue(name, out binder);
        return binder?.Invoke(target);
    }

    private sealed class ComponentProperty<T>(T component, Func<T, float> get, Action<T, float> set) : IAnimatedProperty
    {
        public float Get() => get(component);

        public void Set(float value) => set(component, value);
    }
}
