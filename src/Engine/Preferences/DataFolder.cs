namespace FrenzyRun.Engine;

/// <summary>Where saves and logs live: the given folder, else $XDG_DATA_HOME/frenzy-run, else ~/.local/share/frenzy-run.</summary>
public static class DataFolder
{
    /// <summary>The folder name used under the user's data folder.</summary>
    public const string APP_FOLDER = "frenzy-run";

    static DataFolder() => StaticState.Register(() => Path = null);

    /// <summary>The folder in use, once the program has chosen it.</summary>
    public static string? Path { get; set; }

    /// <summary>The data folder to use: the given folder made absolute, else the XDG data folder (when rooted) or ~/.local/share, plus <see cref="APP_FOLDER"/>. Creates nothing.</summary>
    public static string Resolve(string? given)
    {
        if (!string.IsNullOrEmpty(given))
            return System.IO.Path.GetFullPath(given);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, APP_FOLDER);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", APP_FOLDER);
    }
}
