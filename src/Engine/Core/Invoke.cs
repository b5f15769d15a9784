namespace FrenzyRun.Engine;

/// <summary>Calls a hook so that a throwing component is logged with its object's name and the frame goes on.</summary>
internal static class Invoke
{
    public static void Safe(Component c, Action<Component> hook, string hookName)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Report(c, hookName, e);
        }
    }

    public static void Report(Component c, string hookName, Exception e) =>
        EngineLog.Exception(e, $"{c.GetType().Name}.{hookName} on '{c.SceneObject?.Name}'");
}
