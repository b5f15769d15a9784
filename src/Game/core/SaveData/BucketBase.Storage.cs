using System.Globalization;
using FrenzyRun.Engine;
using VTCore.Debugging;

namespace VTCore.SaveData;

public abstract partial class BucketBase
{
    /// <summary>Writes the table to its preference entry when it has changes; the caller flushes the store.</summary>
    public void SaveToDisk()
    {
        if (!m_needsSaveToDisk)
            return;
        WritePendingLongs();
        var text = JsonSerializer.JsonEncode(BuildCompressedData()) ?? JsonSerializer.JsonEncode(m_data);
        if (text == null)
        {
            // Nothing writable: the stored entry keeps the last good state and the changes stay pending.
            Debugger.Error($"{GetBucketKey()} holds a value with no JSON form and was not saved.", (int)SharedSystems.Systems.SAVE_DATA);
            return;
        }
        Preferences.Store.SetString(GetBucketKey(), text);
        m_needsSaveToDisk = false;
    }

    /// <summary>The stored envelope, or null when the table has no JSON form.</summary>
    public Dictionary<string, object?>? BuildCompressedData()
    {
        WritePendingLongs();
        var inner = JsonSerializer.JsonEncode(m_data);
        if (inner == null)
            return null;
        return new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            [KEY_VERSION] = EmbededVersion.Version,
            [KEY_COMPRESSED] = true,
            [KEY_DATA] = Compression.CompressStringGZip(inner),
        };
    }

    /// <summary>The table an envelope (or an older plain table) stands for; null when it cannot be decoded.</summary>
    public Dictionary<string, object?>? BuildDecompressedData(Dictionary<string, object?>? data)
    {
        if (data == null)
            return null;
        if (!data.TryGetValue(KEY_COMPRESSED, out var compressed) || compressed is not true)
            return data;
        if (!data.TryGetValue(KEY_DATA, out var payload) || payload is not string base64)
            return null;
        string inner;
        try
        {
            inner = Compression.DecompressStringGZip(base64);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException)
        {
            return null;
        }
        return JsonSerializer.JsonDecode(inner, out var ok) is Dictionary<string, object?> table && ok ? table : null;
    }

    /// <summary>Reads the table back from its preference entry. An entry that cannot be decoded leaves the
    /// table empty and is kept aside in the data folder, so start-up goes on and nothing is lost.</summary>
    public void LoadFromDisk()
    {
        m_pendingLongs.Clear();
        var text = Preferences.Store.GetString(GetBucketKey(), "");
        if (!string.IsNullOrEmpty(text))
        {
            var decoded = JsonSerializer.JsonDecode(text, out var ok);
            var table = ok ? BuildDecompressedData(decoded as Dictionary<string, object?>) : null;
            if (table != null)
            {
                m_data = table;
            }
            else
            {
                m_data = new Dictionary<string, object?>(StringComparer.Ordinal);
                KeepUnreadableEntry(text);
            }
        }
        ProcessDataFromDisk();
    }

    private void KeepUnreadableEntry(string text)
    {
        var key = GetBucketKey();
        var folder = DataFolder.Path;
        var where = "not kept: no data folder is set";
        if (!string.IsNullOrEmpty(folder))
        {
            var safeKey = string.Concat(key.Select(c => Path.GetInvalidFileNameChars().Contains(c) ? '_' : c));
            var stamp = TimeUtils.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, $"unreadable_{safeKey}_{stamp}_{Guid.NewGuid().ToString("N")[..6]}.txt");
            try
            {
                Directory.CreateDirectory(folder);
                File.WriteAllText(path, text);
                where = $"kept as '{path}'";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                where = $"could not be kept ({e.Message})";
            }
        }
        Debugger.Warning($"The saved entry of {key} could not be decoded; the bucket starts empty and the entry was {where}.", (int)SharedSystems.Systems.SAVE_DATA);
    }
}
