/*
 * Finds the machine's memory size by trying the kernel's text file first and falling back to the
 * garbage collector's figure. The private reader reports every failure as 0, which is what
 * triggers the fallback.
 */
using System.Globalization;

namespace VTCore;

/// <summary>The machine's total memory in megabytes: from /proc/meminfo where there is one, else what the
/// runtime reports as available to it.</summary>
public static class SystemMemory
{
    private const string MEMINFO = "/proc/meminfo";

    public static long TotalMegabytes()
    {
        var fromProc = ReadMemInfoKilobytes();
        // The file counts in kilobytes, so 8388608 becomes 8192 megabytes.
        if (fromProc > 0)
            return fromProc / 1024;
        return GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
    }

    private static long ReadMemInfoKilobytes()
    {
        try
        {
            if (!File.Exists(MEMINFO))
                return 0;
            foreach (var line in File.ReadLines(MEMINFO))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
                    continue;
                // A line such as "MemTotal: 8388608 kB" splits into three parts, however many
                // spaces pad it, with the number second. NumberStyles.None accepts digits only.
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var kb) ? kb : 0;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return 0;
    }
}
