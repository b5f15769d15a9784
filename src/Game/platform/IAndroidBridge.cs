using FrenzyRun.Engine;

namespace VTCore;

/// <summary>The few Android calls the game makes: static fields of platform classes, the current activity's
/// fields, and calls on platform objects. Only an Android host provides one.</summary>
public interface IAndroidBridge
{
    int GetStaticIntField(string className, string fieldName);

    /// <summary>A field of the engine's current activity (its class's static "currentActivity").</summary>
    object? GetCurrentActivityField(string fieldName);

    bool CallBool(object target, string methodName, int argument);
}

/// <summary>Where the host puts its bridge; none on the desktop.</summary>
public static class AndroidBridge
{
    static AndroidBridge() => StaticState.Register(() => Current = null);

    public static IAndroidBridge? Current { get; set; }
}
