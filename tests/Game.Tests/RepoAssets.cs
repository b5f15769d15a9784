/*
 * Walks up from the test binaries' folder to the first ancestor that holds both assets/data and
 * FrenzyRun.slnx, and throws when none does.
 */
namespace Game.Tests;

/// <summary>The repository's assets folder, found upwards from the test binaries.</summary>
public static class RepoAssets
{
    public static string Data
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets", "data");
                // Requiring the solution file passes over an assets/data folder lying elsewhere on
                // the way up.
                if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "FrenzyRun.slnx")))
                    return candidate;
            }
            throw new DirectoryNotFoundException("assets/data above " + AppContext.BaseDirectory);
        }
    }
}
