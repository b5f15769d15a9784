namespace FrenzyRun.Engine;

/// <summary>Templates registered by resource path ("Prefabs/Screens/StartScreen" …).</summary>
public static class Templates
{
    private static readonly Dictionary<string, Template> s_byPath = new(StringComparer.Ordinal);

    static Templates() => StaticState.Register(s_byPath.Clear);

    /// <summary>Registers a builder under a path; copies are named after the path's last segment.</summary>
    public static Template Register(string path, Func<SceneObject> build)
    {
        var slash = path.LastIndexOf('/');
        var template = new Template(slash >= 0 ? path[(slash + 1)..] : path, build);
        s_byPath[path] = template;
        return template;
    }

    /// <summary>Registers (or replaces) the template under <paramref name="path"/>.</summary>
    public static void Register(string path, Template template) => s_byPath[path] = template;

    /// <summary>True if a template is registered under <paramref name="path"/>.</summary>
    public static bool Exists(string path) => s_byPath.ContainsKey(path);

    /// <summary>The template at a path, or null with a log line when there is none.</summary>
    public static Template? Find(string path)
    {
        if (s_byPath.TryGetValue(path, out var template))
            return template;
        EngineLog.Error($"No template at resource path '{path}'.");
        return null;
    }

    /// <summary>Every registered path.</summary>
    public static IEnumerable<string> Paths => s_byPath.Keys;
}
