using VTCore.Debugging;

namespace FrenzyRun.CommandLine;

/// <summary>Reads --log's value: channel names of the debug log separated by commas, any case, or "all".</summary>
public static class LogChannelOption
{
    /// <summary>The names as the log spells them, or null with <paramref name="error"/> naming the first unknown one.</summary>
    public static IReadOnlyList<string>? Parse(string value, out string? error)
    {
        error = null;
        var names = new List<string>();
        foreach (var part in value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (string.Equals(part, Debugger.ALL_CHANNELS, StringComparison.OrdinalIgnoreCase))
            {
                names.Add(Debugger.ALL_CHANNELS);
                continue;
            }
            var known = Debugger.ChannelNames.FirstOrDefault(n => string.Equals(n, part, StringComparison.OrdinalIgnoreCase));
            if (known == null)
            {
                error = $"--log: unknown channel '{part}' (use all, or some of: {string.Join(",", Debugger.ChannelNames)})";
                return null;
            }
            names.Add(known);
        }
        if (names.Count == 0)
        {
            error = "--log needs channel names separated by commas, or all";
            return null;
        }
        return names;
    }
}
