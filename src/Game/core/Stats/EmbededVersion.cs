/*
 * Holds the version string that UseStatsManager compares with the saved install versions.
 */
namespace VTCore;

public static class EmbededVersion
{
    public const string Version = "0.0.1.0";
}
