using System.Globalization;
using FrenzyRun.Engine;
using VTCore.Debugging;

namespace VTCore.SaveData;

/// <summary>A key-value table stored as one preference entry under its bucket key: a JSON envelope holding the
/// table's JSON text gzip-compressed in Base64.</summary>
public abstract partial class BucketBase
{
    public const string KEY_VERSION = "version";
    public const string KEY_DATA = "data";
    public const string KEY_COMPRESSED = "compressed";

    protected Dictionary<string, object?> m_data = new(StringComparer.Ordinal);
    protected bool m_needsSaveToDisk;

    /// <summary>64-bit values set since their entry was last written out as decimal text. The balance changes
    /// with every coin: its text is made once, when the table is written (or read whole), not at every change.
    /// Sized ahead, so the first coin of a fight does not build it.</summary>
    private readonly Dictionary<string, long> m_pendingLongs = new(8, StringComparer.Ordinal);

    public bool NeedsSaveToDisk => m_needsSaveToDisk;

    /// <summary>The entries as they are in memory (read-only view for diagnostics and tests).</summary>
    public IReadOnlyDictionary<string, object?> Data
    {
        get
        {
            WritePendingLongs();
            return m_data;
        }
    }

    public virtual void AddKeys(Dictionary<string, BucketBase> keyBucketDict) { }

    public virtual void RemoveAnyOldKeys() { }

    public virtual void TransferAnyKeysToAnotherBucket() { }

    public abstract string GetBucketKey();

    public virtual void ProcessDataFromDisk() { }

    /// <summary>Registers a key for this bucket; a key another bucket already owns stays with that bucket.</summary>
    protected void AddKey(Dictionary<string, BucketBase> keyBucketDict, string key)
    {
        if (!keyBucketDict.TryAdd(key, this))
            Debugger.Error($"Save key '{key}' of {GetBucketKey()} is already owned by {keyBucketDict[key].GetBucketKey()}.", (int)SharedSystems.Systems.SAVE_DATA);
    }

    public object? GetValue(string key, object? defaultValue, out bool hasKey)
    {
        if (m_pendingLongs.Remove(key, out var pending))
            m_data[key] = pending.ToString(CultureInfo.InvariantCulture);
        hasKey = m_data.TryGetValue(key, out var value);
        return hasKey ? value : defaultValue;
    }

    public void SetValue(string key, object? value)
    {
        m_pendingLongs.Remove(key);
        m_data[key] = value;
        m_needsSaveToDisk = true;
    }

    /// <summary>Stores a 64-bit value; it is kept, and read back, as decimal text.</summary>
    public void SetLong(string key, long value)
    {
        // A new entry takes its place in the table now, so the written order is the order of first writes.
        if (m_data.ContainsKey(key))
            m_pendingLongs[key] = value;
        else
            m_data[key] = value.ToString(CultureInfo.InvariantCulture);
        m_needsSaveToDisk = true;
    }

    /// <summary>The entry as a 64-bit value: its decimal text parsed (0 for text that does not parse); false when
    /// there is no entry or it is not text.</summary>
    public bool TryGetLong(string key, out long value)
    {
        if (m_pendingLongs.TryGetValue(key, out value))
            return true;
        if (!m_data.TryGetValue(key, out var stored) || stored is not string text)
            return false;
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
            value = 0;
        return true;
    }

    public void DeleteKey(string key)
    {
        m_pendingLongs.Remove(key);
        if (m_data.Remove(key))
            m_needsSaveToDisk = true;
    }

    private void WritePendingLongs()
    {
        if (m_pendingLongs.Count == 0)
            return;
        foreach (var (key, value) in m_pendingLongs)
            m_data[key] = value.ToString(CultureInfo.InvariantCulture);
        m_pendingLongs.Clear();
    }

    public void DeleteAll()
    {
        m_pendingLongs.Clear();
        m_data.Clear();
        Preferences.Store.DeleteKey(GetBucketKey());
        m_needsSaveToDisk = true;
    }
}
