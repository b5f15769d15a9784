using System.Reflection;
using System.Runtime.InteropServices;

namespace FrenzyRun.Engine;

/// <summary>Which build of the engine is running, for version output and bug reports.</summary>
public static class EngineBuild
{
    /// <summary>The engine assembly's informational version (with the source revision when it was built from a checkout).</summary>
    public static string Version { get; } =
        typeof(EngineBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(EngineBuild).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    /// <summary>One line: the engine's version, the .NET runtime and the platform it runs on.</summary>
    public static string Describe() =>
        $"engine {Version} (.NET {Environment.Version}, {RuntimeInformation.RuntimeIdentifier})";
}
