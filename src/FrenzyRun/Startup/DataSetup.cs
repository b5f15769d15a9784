using FrenzyRun.Engine;

namespace FrenzyRun.Startup;

/// <summary>Chooses and creates the data folder and points the preferences at its file. A folder that cannot be
/// made leaves preferences in memory for this run: the game still starts.</summary>
public static class DataSetup
{
    /// <summary>The folder in use, or null when there is none this run.</summary>
    public static string? Apply(string? given)
    {
        string folder;
        try
        {
            folder = DataFolder.Resolve(given);
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"warning: the data folder '{given ?? "(default)"}' cannot be used ({e.Message}); preferences will not be saved this run.");
            Preferences.Store = new MemoryPreferenceStore();
            return null;
        }
        DataFolder.Path = folder;
        Preferences.Store = new FilePreferenceStore(Path.Combine(folder, FilePreferenceStore.FILE_NAME));
        return folder;
    }

    /// <summary>Saves the preferences, reporting (not throwing) a failure.</summary>
    public static void Save()
    {
        try
        {
            Preferences.Store.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preferences could not be saved: {e.Message}");
        }
    }
}
