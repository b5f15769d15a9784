using System.Diagnostics;
using System.Globalization;

namespace FrenzyRun.Bench;

/// <summary>Runs this program again as a child with <c>--startup-probe=NAME</c> and reads the one line it reports:
/// <c>PREFIX key=value ...</c>. A fresh process each time, so what a first run pays (loading, compiling) is measured.</summary>
public static class ChildProbe
{
    private const int TIMEOUT_MS = 120_000;

    /// <summary>The numbers of the child's report line, by key; null (with the child's errors on standard error)
    /// when it printed none.</summary>
    public static Dictionary<string, string>? Run(string probe, string prefix, params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var host = Environment.ProcessPath!;
        // Started as "dotnet FrenzyRun.dll", the child is the program's assembly again, not this library's.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
            start.ArgumentList.Add(System.Reflection.Assembly.GetEntryAssembly()!.Location);
        start.FileName = host;
        start.ArgumentList.Add("--startup-probe=" + probe);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        var stdout = child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(TIMEOUT_MS))
            child.Kill();
        foreach (var line in stdout.Split('\n'))
        {
            if (!line.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var part in line[prefix.Length..].Trim().Split(' '))
            {
                var eq = part.IndexOf('=', StringComparison.Ordinal);
                if (eq > 0)
                    values[part[..eq]] = part[(eq + 1)..];
            }
            return values;
        }
        Console.Error.WriteLine($"{probe}: the child reported nothing: {stderr.Result.Trim()}");
        return null;
    }

    /// <summary>A number of a report, 0 when missing or unreadable.</summary>
    public static double Number(Dictionary<string, string> values, string key) =>
        values.TryGetValue(key, out var text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
