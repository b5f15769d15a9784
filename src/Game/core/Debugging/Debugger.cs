/*
 * Holds the log's shared state and the calls that change it. Channel turns a system number into
 * the object that logging, switching and reading back all use, with a default channel while
 * s_systems is null. The mask and the channel's switch are set separately, and the log file needs
 * both.
 */
using FrenzyRun.Engine;

namespace VTCore.Debugging;

/// <summary>The framework's diagnostic log: numbered channels, a severity mask, a log file rotated at each
/// launch, and mirroring to the engine's log.</summary>
public static partial class Debugger
{
    public const string SAVE_FILE = "zureda_log.txt";
    public const string PREVIOUS_SAVE_FILE = "previous_zureda_log.txt";
    /// <summary>
    /// MESSAGE 0x001, WARNING 0x010 and ERROR 0x100 together, so the file takes all three.
    /// </summary>
    public const int DEFAULT_LOGGING_LEVEL = 0x111;

    public const string WHITE = "C0C0C0FF";
    public const string RED = "FF0000FF";
    public const string BLUE = "00FFFFFF";
    public const string GREEN = "00FF00FF";
    public const string YELLOW = "FFFF00FF";
    public const string BLACK = "000000FF";

    /// <summary>
    /// Indexed by the number of a Colour, so the order here must follow that enum.
    /// </summary>
    private static readonly string[] s_colours = [WHITE, RED, BLUE, GREEN, YELLOW, BLACK];

    private static int s_loggingLevel = DEFAULT_LOGGING_LEVEL;
    private static System s_defaultSystem = new();
    private static System[]? s_systems;
    /// <summary>
    /// Texts in the form GetCallerStackTrace gives; the match is exact, down to the last line
    /// break.
    /// </summary>
    private static readonly HashSet<string> s_ignoreDebug = new(StringComparer.Ordinal);
    private static StreamWriter? s_logStream;
    private static AssertManager? s_assertManager;

    /// <summary>One log channel: everything logged on it is kept in <see cref="logs"/>.</summary>
    public sealed class System
    {
        public string name = "DEFAULT";
        public List<string> logs = new();
        public bool enableLogging;
    }

    private static void Reset()
    {
        CloseFileStream();
        s_loggingLevel = DEFAULT_LOGGING_LEVEL;
        // A new object drops the old default channel's entries and its switch together.
        s_defaultSystem = new System();
        s_systems = null;
        s_ignoreDebug.Clear();
        s_assertManager = null;
    }

    public static AssertManager? AssertManager => s_assertManager;

    /// <summary>Where the log file is written; null while no data folder is known.</summary>
    public static string? LogFilePath { get; private set; }

    public static void SetLoggingLevel(int level) => s_loggingLevel = level;

    public static void SetLoggingEnabled(bool enabled, int system) => Channel(system)!.enableLogging = enabled;

    /// <summary>
    /// Leaves the default channel alone and does nothing before the table exists; SwitchOnAtInit
    /// covers that earlier time.
    /// </summary>
    public static void EnableAllSystems(bool enable)
    {
        if (s_systems == null)
            return;
        foreach (var channel in s_systems)
            channel.enableLogging = enable;
    }

    /// <summary>
    /// Hands out the live list, not a copy: later entries appear in it, and changing it changes the
    /// channel.
    /// </summary>
    public static List<string> GetSystemLogs(int system) => Channel(system)!.logs;

    public static void IgnoreStackTrace(string stackTrace) => s_ignoreDebug.Add(stackTrace);

    public static string GetColour(Colour colour) =>
        (int)colour >= 0 && (int)colour < s_colours.Length ? s_colours[(int)colour] : WHITE;

    /// <summary>
    /// Once the table exists, any number but -1 must be a valid index, or the array access throws.
    /// </summary>
    private static System? Channel(int system) =>
        system != -1 && s_systems != null ? s_systems[system] : s_defaultSystem;
}
