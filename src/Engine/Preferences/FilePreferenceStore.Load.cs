/*
 * Fills m_values from the JSON file at FilePath without losing what it cannot read. Load gets the
 * bytes from ReadBounded, parses them and passes each property of "entries" to TryReadValue. A
 * failure of the whole file ends in SetWholeFileAside, which moves it away; single bad entries end
 * in KeepCopyOfBadEntries, which copies the file and leaves the good values loaded. If the move or
 * copy fails, IsReadOnly is set so that the only full version stays on disk.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

namespace FrenzyRun.Engine;

public sealed partial class FilePreferenceStore
{
    /// <summary>Far above any real preferences file; a larger one is not read into memory.</summary>
    public const long MAX_FILE_BYTES = 16 * 1024 * 1024;

    /// <summary>
    /// Names of the entries left out, or the file's own name when all of it was refused.
    /// </summary>
    private readonly List<string> m_setAside = new();

    /// <summary>Reads the file, keeping every entry that can be read. A file that cannot be read at all is moved
    /// aside and the store starts empty; one that can be neither read nor moved leaves the store in memory only,
    /// so the file is never overwritten with less than it held.</summary>
    private void Load()
    {
        byte[]? bytes;
        try
        {
            bytes = ReadBounded(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetWholeFileAside(e.Message);
            return;
        }
        // No file is an ordinary empty start, so nothing is logged or set aside.
        if (bytes == null)
            return;

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 64 });
        }
        catch (JsonException e)
        {
            SetWholeFileAside(e.Message);
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("entries", out var entries)
                || entries.ValueKind != JsonValueKind.Object)
            {
                SetWholeFileAside("it has no \"entries\" object");
                return;
            }
            // A repeated name takes its last readable value; a bad repeat is listed in m_setAside
            // but does not remove an earlier good one.
            foreach (var entry in entries.EnumerateObject())
            {
                if (TryReadValue(entry.Value, out var value))
                    m_values[entry.Name] = value;
                else
                    m_setAside.Add(entry.Name);
            }
        }
        if (m_setAside.Count > 0)
            KeepCopyOfBadEntries();
    }

    /// <summary>
    /// The first tag present, in the order int, float, string, decides the type: a malformed "int"
    /// fails the entry even if a valid "string" stands beside it. An entry with none of the tags
    /// fails too.
    /// </summary>
    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
            return false;
        if (element.TryGetProperty("int", out var i))
        {
            // The kind is checked first because TryGetInt32 throws on anything but a number; it
            // returns false for 1.5 or 3000000000.
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out var number))
                return false;
            value = PreferenceValue.Of(number);
            return true;
        }
        if (element.TryGetProperty("float", out var f))
        {
            // Floats are stored as text, which can also hold NaN and infinities that JSON numbers
            // cannot. The invariant culture makes "0.5" read the same under every locale.
            if (f.ValueKind != JsonValueKind.String
                || !float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
                return false;
            value = PreferenceValue.Of(number);
            return true;
        }
        if (element.TryGetProperty("string", out var s) && s.ValueKind == JsonValueKind.String)
        {
            value = PreferenceValue.Of(s.GetString() ?? "");
            return true;
        }
        return false;
    }

    /// <summary>The file as it was stays next to it, so the entries left out are not lost when the store next writes.</summary>
    private void KeepCopyOfBadEntries()
    {
        // At most ten names reach the log: twelve bad entries show ten and an ellipsis.
        var names = string.Join(", ", m_setAside.Take(10).Select(n => $"'{n}'")) + (m_setAside.Count > 10 ? ", …" : "");
        var copy = AsidePath();
        try
        {
            File.Copy(FilePath, copy);
            EngineLog.Warning($"Preferences file '{FilePath}': {m_setAside.Count} entr{(m_setAside.Count == 1 ? "y" : "ies")} could not be read and {(m_setAside.Count == 1 ? "was" : "were")} set aside ({names}); every other entry was kept. The file as it was is kept as '{copy}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy, writing would lose the entries for good.
            IsReadOnly = true;
            EngineLog.Warning($"Preferences file '{FilePath}': {m_setAside.Count} entr{(m_setAside.Count == 1 ? "y" : "ies")} could not be read ({names}) and no copy could be kept ({e.Message}); every other entry was kept, and preferences are kept in memory only this run.");
        }
    }

    private void SetWholeFileAside(string reason)
    {
        m_values.Clear();
        m_setAside.Add(Path.GetFileName(FilePath));
        // A store that is already read-only must leave the file where it is, so it only warns.
        if (IsReadOnly)
        {
            EngineLog.Warning($"Preferences file '{FilePath}' could not be read ({reason}); preferences start empty and are kept in memory only this run.");
            return;
        }
        var aside = AsidePath();
        try
        {
            File.Move(FilePath, aside);
            EngineLog.Warning($"Preferences file '{FilePath}' could not be read ({reason}); it was kept as '{aside}' and preferences start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsReadOnly = true;
            EngineLog.Warning($"Preferences file '{FilePath}' could not be read ({reason}) nor moved aside ({e.Message}); it is left as it is, and preferences start empty and are kept in memory only this run.");
        }
    }

    /// <summary>
    /// The name stays in the same folder, and the random part keeps two files set aside within one
    /// second from colliding; File.Copy and File.Move throw when the target exists.
    /// </summary>
    private string AsidePath() =>
        $"{FilePath}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Guid.NewGuid().ToString("N")[..6]}";

    /// <summary>The file's bytes, or null when there is none. Anything but a regular file of a sane size is refused.</summary>
    private static byte[]? ReadBounded(string path)
    {
        // File.Exists is also false for a directory, which therefore counts as no file.
        if (!File.Exists(path))
            return null;
        using var stream = OpenWithoutBlocking(path);
        // A pipe opens but cannot seek, and has no length to check. The size test comes before the
        // allocation, so an oversized file costs no memory; exactly MAX_FILE_BYTES still passes.
        if (!stream.CanSeek)
            throw new IOException("it is not a regular file");
        if (stream.Length > MAX_FILE_BYTES)
            throw new IOException($"it is larger than {MAX_FILE_BYTES} bytes");
        var bytes = new byte[stream.Length];
        // Throws EndOfStreamException, an IOException, if the file shrank after its length was
        // taken, so Load treats it as unreadable.
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// On Linux a plain open of a named pipe for reading waits until a writer appears, which would
    /// hang loading. The non-blocking flag makes it return at once, and ReadBounded then refuses
    /// the stream.
    /// </summary>
    private static FileStream OpenWithoutBlocking(string path)
    {
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var fd = NativeFile.Open(path, NativeFile.O_RDONLY | NativeFile.O_NONBLOCK_LINUX | NativeFile.O_CLOEXEC_LINUX);
        if (fd < 0)
        {
            // Read straight after the failed call, before another native call can replace it. Both
            // exception types thrown below are ones Load catches.
            var errno = Marshal.GetLastPInvokeError();
            var message = Marshal.GetPInvokeErrorMessage(errno);
            throw errno == NativeFile.EACCES ? new UnauthorizedAccessException(message) : new IOException(message);
        }
        // The handle owns the descriptor, so disposing the stream closes it. No buffer is needed
        // because the caller reads everything into its own array.
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }
}
