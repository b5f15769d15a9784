using FrenzyRun.Engine;

namespace VTCore.Debugging;

public static partial class Debugger
{
    /// <summary>Switches on every channel of the table.</summary>
    public const string ALL_CHANNELS = "all";

    private static readonly HashSet<string> s_switchOnAtInit = new(StringComparer.OrdinalIgnoreCase);

    static Debugger() => StaticState.Register(ResetAll);

    private static void ResetAll()
    {
        Reset();
        s_switchOnAtInit.Clear();
    }

    /// <summary>The channel names a player can switch on (the framework's table, without its count entry).</summary>
    public static IReadOnlyList<string> ChannelNames { get; } =
        Enum.GetNames<SharedSystems.Systems>().Where(n => n != nameof(SharedSystems.Systems.MAX_SYSTEMS)).ToArray();

    /// <summary>Channels to switch on as soon as <see cref="Init"/> builds the table (a command line runs before
    /// start-up does): table names, any case, or <see cref="ALL_CHANNELS"/>. Also applied at once when the table
    /// already exists.</summary>
    public static void SwitchOnAtInit(IEnumerable<string> names)
    {
        foreach (var name in names)
            s_switchOnAtInit.Add(name);
        ApplySwitchesAtInit();
    }

    private static void ApplySwitchesAtInit()
    {
        if (s_systems == null || s_switchOnAtInit.Count == 0)
            return;
        if (s_switchOnAtInit.Contains(ALL_CHANNELS))
        {
            EnableAllSystems(true);
            return;
        }
        // The bootstrap's table holds some names twice: a name switches on every channel that bears it.
        foreach (var channel in s_systems)
            if (s_switchOnAtInit.Contains(channel.name))
                channel.enableLogging = true;
    }
}
