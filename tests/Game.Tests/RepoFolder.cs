namespace Game.Tests;

/// <summary>The repository's folders, found by walking up from the test's base directory to FrenzyRun.slnx.</summary>
public static class RepoFolder
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "FrenzyRun.slnx")))
                    return dir.FullName;
            throw new DirectoryNotFoundException($"No FrenzyRun.slnx above {AppContext.BaseDirectory}.");
        }
    }

    public static string Assets => Path.Combine(Root, "assets");
}
