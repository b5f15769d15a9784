using System.Runtime;

namespace FrenzyRun.Startup;

/// <summary>
/// Keeps, in the data folder, the list of methods a run compiled, and has the runtime compile that list on a
/// background thread at the next start, ahead of each method's first call: a returning player's first level
/// stops less often to compile. The runtime writes the list as the process ends and ignores one it cannot read,
/// so a broken or missing file costs only the head start. Only the copy that holds the data folder keeps it.
/// </summary>
public static class StartupProfile
{
    public const string FILE_NAME = "startup.jitprofile";

    public static void Start(string folder)
    {
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FILE_NAME);
    }
}
