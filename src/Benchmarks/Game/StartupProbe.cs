using System.Diagnostics;
using System.Globalization;

namespace FrenzyRun.Bench;

/// <summary>What a start-up child reports once its first frame is on screen: the time since the process began,
/// the peak resident memory so far and the bytes allocated on the way.</summary>
public static class StartupProbe
{
    public const string PREFIX = "startup ";

    public static string Line()
    {
        using var self = Process.GetCurrentProcess();
        var ms = (DateTime.UtcNow - self.StartTime.ToUniversalTime()).TotalMilliseconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"{PREFIX}first_frame_ms={ms:0.0} peak_mb={PeakMegabytes():0.0} allocated_b={GC.GetTotalAllocatedBytes()}");
    }

    /// <summary>The high-water mark of resident memory (Linux: VmHWM), or the working set's peak elsewhere.</summary>
    public static double PeakMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
