using FrenzyRun.Engine;
using FrenzyRun.Engine.Raylib;
using VTCore;

namespace FrenzyRun.Startup;

/// <summary>What --version prints: the game's version on the first line, the build it runs on below.</summary>
public static class VersionText
{
    public const string GAME_NAME = "Frenzy Run";

    /// <summary>The name and version shown in the title bar too.</summary>
    public static string Title => $"{GAME_NAME} {EmbededVersion.Version}";

    public static string Build() => $"{Title}\n{EngineBuild.Describe()}, {BackendInfo.Describe()}";
}
