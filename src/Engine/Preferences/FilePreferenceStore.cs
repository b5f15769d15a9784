using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace FrenzyRun.Engine;

/// <summary>
/// Preferences in a JSON file. Every save is atomic: a uniquely named temporary file in the same folder,
/// flushed to disk, renamed over the old file, and the folder flushed too; a crash at any moment leaves
/// the old file or the new one, whole. An unreadable file is moved aside and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FILE_NAME = "preferences.json";
    private const int FORMAT_VERSION = 1;

    /// <summary>Opens the store at a file, reading it when it exists; an unreadable file is moved aside with a warning and the store starts empty.</summary>
    public FilePreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
    }

    /// <summary>The file's absolute path.</summary>
    public string FilePath { get; }

    /// <summary>Called between writing the temporary file and the rename; tests use it to simulate a crash.</summary>
    internal Action<string>? BeforeRename { get; set; }

    /// <summary>Writes the file atomically, creating its folder; an I/O failure is thrown, the temporary file removed and the store left dirty.</summary>
    protected override void Persist()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileName(FilePath)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = Serialize();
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

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            var text = File.ReadAllText(FilePath, Encoding.UTF8);
            using var doc = JsonDocument.Parse(text);
            var entries = doc.RootElement.GetProperty("entries");
            foreach (var entry in entries.EnumerateObject())
                m_values[entry.Name] = ReadValue(entry.Value);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IOException or DecoderFallbackException)
        {
            m_values.Clear();
            var aside = $"{FilePath}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Guid.NewGuid().ToString("N")[..6]}";
            try
            {
                File.Move(FilePath, aside);
                EngineLog.Warning($"Preferences file '{FilePath}' could not be read ({e.Message}); it was kept as '{aside}' and preferences start empty.");
            }
            catch (IOException moveError)
            {
                EngineLog.Warning($"Preferences file '{FilePath}' could not be read ({e.Message}) nor moved aside ({moveError.Message}); preferences start empty.");
            }
        }
    }

    private static PreferenceValue ReadValue(JsonElement element)
    {
        if (element.TryGetProperty("int", out var i))
            return PreferenceValue.Of(i.GetInt32());
        if (element.TryGetProperty("float", out var f))
            return PreferenceValue.Of(float.Parse(f.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture));
        if (element.TryGetProperty("string", out var s))
            return PreferenceValue.Of(s.GetString() ?? "");
        throw new FormatException("an entry has none of int, float or string");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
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

    private static partial class NativeFile
    {
        public const int O_RDONLY = 0;
        public const int O_DIRECTORY_LINUX = 0x10000;

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int Open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

        [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static extern int Fsync(int fd);

        [DllImport("libc", EntryPoint = "close", SetLastError = true)]
        public static extern int Close(int fd);
    }
}
