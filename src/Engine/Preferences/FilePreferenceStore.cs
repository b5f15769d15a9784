using System.Globalization;
using System.Text.Json;

namespace FrenzyRun.Engine;

/// <summary>
/// Preferences in a JSON file. Every save is atomic: a uniquely named temporary file in the same folder,
/// flushed to disk, renamed over the old file, and the folder flushed too; a crash at any moment leaves
/// the old file or the new one, whole. A save in the background serialises on the caller's thread and
/// writes on a worker, one write after the other. Reading keeps every readable entry (see the Load part).
/// </summary>
public sealed partial class FilePreferenceStore : MemoryPreferenceStore
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FILE_NAME = "preferences.json";
    private const int FORMAT_VERSION = 1;

    private Task m_writing = Task.CompletedTask;
    private volatile Exception? m_backgroundFailure;

    /// <summary>Opens the store at a file and reads every readable entry of it.</summary>
    /// <param name="path">The preferences file; its folder holds the temporary files of a save.</param>
    /// <param name="readOnly">Read the file but never write it: another copy of the program owns it.</param>
    public FilePreferenceStore(string path, bool readOnly = false)
    {
        FilePath = Path.GetFullPath(path);
        IsReadOnly = readOnly;
        if (!readOnly)
            RemoveLeftoverTemporaryFiles();
        Load();
    }

    /// <summary>The file's absolute path.</summary>
    public string FilePath { get; }

    /// <summary>True when nothing is written this run: the file belongs to another copy of the program, or it
    /// could neither be read nor moved aside. Values then live in memory only.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Names of the entries that could not be read at start-up (the whole file when it was unreadable).</summary>
    public IReadOnlyList<string> SetAside => m_setAside;

    /// <summary>Called between writing the temporary file and the rename; tests use it to simulate a crash.</summary>
    internal Action<string>? BeforeRename { get; set; }

    /// <summary>Waits for background writes, then writes any change at once; a background write that failed is written again with everything since.</summary>
    public override void Save()
    {
        WaitForWrites();
        if (m_backgroundFailure is { } failure)
        {
            // The failed write is retried now, with everything since.
            m_backgroundFailure = null;
            IsDirty = true;
            EngineLog.Warning($"An earlier write of '{FilePath}' failed ({failure.Message}); writing again.");
        }
        base.Save();
    }

    /// <summary>Serialises the changes on the caller's thread and writes them on a worker after any earlier write; a failed write is logged at the next save and retried.</summary>
    public override void SaveInBackground()
    {
        if (m_backgroundFailure is { } failure)
        {
            m_backgroundFailure = null;
            IsDirty = true;
            EngineLog.Error($"Preferences could not be written to '{FilePath}': {failure.Message}");
        }
        if (!IsDirty || IsReadOnly)
            return;
        var bytes = Serialize();
        IsDirty = false;
        m_writing = m_writing.ContinueWith(_ => WriteInBackground(bytes), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Blocks until every background write has finished.</summary>
    public override void WaitForWrites() => m_writing.Wait();

    private void WriteInBackground(byte[] bytes)
    {
        try
        {
            WriteAtomically(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_backgroundFailure = e;
        }
    }

    /// <summary>Writes the file atomically, creating its folder; a read-only store writes nothing. An I/O failure is thrown and the store left dirty.</summary>
    protected override void Persist()
    {
        if (IsReadOnly)
            return;
        WriteAtomically(Serialize());
    }

    private void WriteAtomically(byte[] bytes)
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $"{TempPrefix}{Environment.ProcessId}.{Guid.NewGuid():N}{TEMP_SUFFIX}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(temp);
            File.Move(temp, FilePath, overwrite: true);
            FlushFolder(folder);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private string TempPrefix => $".{Path.GetFileName(FilePath)}.";

    private const string TEMP_SUFFIX = ".tmp";

    /// <summary>A save killed between its temporary file and the rename leaves that file behind; only the owner
    /// of the data folder clears them, so another copy's save under way is never touched.</summary>
    private void RemoveLeftoverTemporaryFiles()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        string[] leftovers;
        try
        {
            leftovers = Directory.Exists(folder) ? Directory.GetFiles(folder, TempPrefix + "*" + TEMP_SUFFIX) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var removed = leftovers.Count(TryDelete);
        if (removed > 0)
            EngineLog.Info($"Removed {removed} temporary file(s) left by an interrupted save in '{folder}'.");
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FORMAT_VERSION);
            writer.WriteStartObject("entries");
            foreach (var (key, value) in m_values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber("int", value.Int);
                        break;
                    case PreferenceKind.Float:
                        // Text keeps every float exact, NaN and infinities included.
                        writer.WriteString("float", value.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString("string", value.Text);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return;
        var fd = NativeFile.Open(folder, NativeFile.O_RDONLY | (OperatingSystem.IsLinux() ? NativeFile.O_DIRECTORY_LINUX : 0));
        if (fd < 0)
            return;
        _ = NativeFile.Fsync(fd);
        _ = NativeFile.Close(fd);
    }
}
