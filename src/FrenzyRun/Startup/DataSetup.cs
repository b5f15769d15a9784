using FrenzyRun.Engine;

namespace FrenzyRun.Startup;

/// <summary>Chooses and creates the data folder and points the preferences at its file. A folder that cannot be
/// made leaves preferences in memory for this run: the game still starts. A folder another copy of the game is
/// using is read but never written, so that copy's progress is not overwritten.</summary>
public static class DataSetup
{
    private static DataFolderLock? s_lock;

    /// <summary>The folder in use, or null when there is none this run (logs then go to standard error only).</summary>
    public static string? Apply(string? given)
    {
        s_lock?.Dispose();
        s_lock = null;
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
        var file = Path.Combine(folder, FilePreferenceStore.FILE_NAME);
        s_lock = DataFolderLock.TryAcquire(folder, out var heldElsewhere, out _);
        if (heldElsewhere)
        {
            Console.Error.WriteLine($"warning: another copy of the game is using the data folder '{folder}'; this copy starts from its saved progress but saves nothing.");
            Preferences.Store = new FilePreferenceStore(file, readOnly: true);
            return null;
        }
        DataFolder.Path = folder;
        Preferences.Store = new FilePreferenceStore(file);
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
