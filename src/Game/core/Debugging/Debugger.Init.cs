/*
 * Prepares the debugger for use and manages its log file from opening to closing. Init opens the
 * file before it builds the channel table and the assert manager, then applies the switches. File
 * errors of the expected kinds become engine warnings, so logging trouble does not stop the game.
 */
using FrenzyRun.Engine;

namespace VTCore.Debugging;

public static partial class Debugger
{
    /// <summary>Builds the channel table (the framework's channels, then the game's) and starts a fresh log file,
    /// keeping the previous launch's as <see cref="PREVIOUS_SAVE_FILE"/>.</summary>
    public static void Init(Type gameSystems)
    {
        var gameNames = Enum.GetNames(gameSystems);
        var coreNames = Enum.GetNames<SharedSystems.Systems>();
        OpenLogFile();
        // The last game name is left out. With a MAX_SYSTEMS of 3 and 4 game names, count is 6:
        // slots 0 to 2 take core names and slots 3 to 5 take game names 0 to 2.
        var count = gameNames.Length + (int)SharedSystems.Systems.MAX_SYSTEMS - 1;
        s_systems = new System[count];
        for (var i = 0; i < count; i++)
        {
            var coreCount = (int)SharedSystems.Systems.MAX_SYSTEMS;
            s_systems[i] = new System { name = i < coreCount ? coreNames[i] : gameNames[i - coreCount] };
        }
        s_assertManager = new AssertManager();
        ApplySwitchesAtInit();
    }

    /// <summary>Flushes and closes the log file; nothing more is written to it.</summary>
    public static void CloseFileStream()
    {
        if (s_logStream == null)
            return;
        try
        {
            s_logStream.Flush();
            s_logStream.Dispose();
        }
        catch (IOException e)
        {
            EngineLog.Warning($"The debug log file could not be closed: {e.Message}");
        }
        // Cleared even when closing failed, so a second call returns at once.
        s_logStream = null;
    }

    /// <summary>Pushes buffered lines to the file, so a pause or a kill keeps what was logged.</summary>
    internal static void FlushFileStream()
    {
        try
        {
            s_logStream?.Flush();
        }
        catch (IOException e)
        {
            EngineLog.Warning($"The debug log file could not be flushed: {e.Message}");
        }
    }

    private static void OpenLogFile()
    {
        // Releases a file left open by an earlier Init, which could otherwise block the copy and
        // delete below.
        CloseFileStream();
        var folder = DataFolder.Path;
        LogFilePath = null;
        // Without a data folder there is no log file, and LogFilePath stays null.
        if (string.IsNullOrEmpty(folder))
            return;
        var path = Path.Combine(folder, SAVE_FILE);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
            {
                var previous = Path.Combine(folder, PREVIOUS_SAVE_FILE);
                // File.Copy without an overwrite flag throws if the target exists, so the older
                // copy goes first.
                if (File.Exists(previous))
                    File.Delete(previous);
                File.Copy(path, previous);
                File.Delete(path);
            }
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            // UTF-8 without a byte order mark. With AutoFlush off, lines wait in the buffer until
            // a flush, which is why pausing calls FlushFileStream.
            s_logStream = new StreamWriter(stream, new global::System.Text.UTF8Encoding(false)) { AutoFlush = false };
            LogFilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The debug log file '{path}' could not be opened ({e.Message}); logging goes on without it.");
        }
    }
}
