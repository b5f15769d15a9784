/*
 * Finds by reflection which of Component's frame, pause and quit hooks a component type overrides,
 * and packs the answer into bit flags. ComponentLists tests those flags to choose a component's
 * lists, so a type without an override is not called for that hook. The answer is cached by type
 * because it cannot change while the program runs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace FrenzyRun.Engine;

/// <summary>Which hooks a component type overrides, found once per type.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    AppPause = 8,
    AppQuit = 16,
}

internal static class ComponentHookScanner
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> s_cache = new();

    public static ComponentHooks For(Type type) => s_cache.GetOrAdd(type, Scan);

    private static ComponentHooks Scan(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.Update)))
            hooks |= ComponentHooks.Update;
        if (Overrides(type, nameof(Component.LateUpdate)))
            hooks |= ComponentHooks.LateUpdate;
        if (Overrides(type, nameof(Component.FixedUpdate)))
            hooks |= ComponentHooks.FixedUpdate;
        if (Overrides(type, nameof(Component.OnAppPause)))
            hooks |= ComponentHooks.AppPause;
        if (Overrides(type, nameof(Component.OnAppQuit)))
            hooks |= ComponentHooks.AppQuit;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        // Stops before Component itself, so an override inherited from an intermediate base class
        // counts but Component's own empty body does not.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // A method that merely hides the hook with "new" is its own base definition, so it is
            // not taken for an override.
            if (method != null && method.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        }
        return false;
    }
}
