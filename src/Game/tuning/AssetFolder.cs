namespace FrenzyRun.Game.Content;

/// <summary>Finds the assets folder: beside the program, else in the source tree above it (tests, tools).</summary>
public static class AssetFolder
{
    public const string SOLUTION_FILE = "FrenzyRun.slnx";

    public static string? Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside))
            return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, SOLUTION_FILE)))
            {
                var assets = Path.Combine(dir.FullName, "assets");
                return Directory.Exists(assets) ? assets : null;
            }
        return null;
    }

    /// <summary>A file under assets/data, or null when there is no assets folder.</summary>
    public static string? DataFile(string name)
    {
        var root = Find();
        return root == null ? null : Path.Combine(root, "data", name);
    }
}
