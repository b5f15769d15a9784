/*
 * Reads and writes typed values through the bucket that owns a key. The owner is looked up by key
 * alone, while the entry inside it is named by EntryName, so sub-keys need no registration. Int,
 * bool, float and string reads go through TryRead and, when an owned key has no entry, turn to
 * Preferences.Store; long reads ask the bucket only. Longs are kept as text and ints as numbers,
 * so a value must be read with the type it was written with: GetInt on an entry set by SetLong
 * returns the default.
 */
using System.Globalization;
using FrenzyRun.Engine;
using VTCore.Debugging;

namespace VTCore.SaveData;

public partial class SaveDataManager
{
    public int GetInt(string key, string? subKey, int defaultValue) => GetIntInternal(key, subKey, defaultValue);

    public long GetLong(string key, string? subKey, long defaultValue) => GetLongInternal(key, subKey, defaultValue);

    public float GetFloat(string key, string? subKey, float defaultValue) => GetFloatInternal(key, subKey, defaultValue);

    public string GetString(string key, string? subKey, string defaultValue) => GetStringInternal(key, subKey, defaultValue);

    public bool GetBool(string key, string? subKey, bool defaultValue) => GetBoolInternal(key, subKey, defaultValue);

    public void SetInt(string key, string? subKey, int value) => SetIntInternal(key, subKey, value);

    public void SetLong(string key, string? subKey, long value) => SetLongInternal(key, subKey, value);

    public void SetFloat(string key, string? subKey, float value) => SetFloatInternal(key, subKey, value);

    public void SetString(string key, string? subKey, string value) => SetStringInternal(key, subKey, value);

    public void SetBool(string key, string? subKey, bool value) => SetBoolInternal(key, subKey, value);

    /// <summary>
    /// A key without an owner gives the default at once. An owned key without an entry is looked up
    /// in the preferences under the plain key.
    /// </summary>
    public int GetIntInternal(string key, string? subKey, int defaultValue)
    {
        if (!TryRead(key, subKey, out var value, out var found))
            return defaultValue;
        if (found)
        {
            // A long is narrowed only if it fits: 3000000000 is above int.MaxValue and gives
            // defaultValue instead of a wrapped number. Text, null and fractional values give
            // defaultValue too.
            return value switch
            {
                int i => i,
                long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
                _ => defaultValue,
            };
        }
        var store = Preferences.Store;
        return store.HasKey(key) ? store.GetInt(key, defaultValue) : defaultValue;
    }

    /// <summary>
    /// Bools are stored as 1 and 0. The default travels as the same numbers, and a stored number
    /// other than 1, such as 2, reads as false.
    /// </summary>
    public bool GetBoolInternal(string key, string? subKey, bool defaultValue) =>
        GetIntInternal(key, subKey, defaultValue ? 1 : 0) == 1;

    public float GetFloatInternal(string key, string? subKey, float defaultValue)
    {
        if (!TryRead(key, subKey, out var value, out var found))
            return defaultValue;
        if (found)
        {
            // The wider number types are accepted because a number parsed from JSON need not come
            // back as the float that was set. Text is parsed with the invariant culture, so "1.5"
            // reads the same under every device language.
            return value switch
            {
                float f => f,
                int i => i,
                long l => l,
                double d => (float)d,
                string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) => parsed,
                _ => defaultValue,
            };
        }
        var store = Preferences.Store;
        return store.HasKey(key) ? store.GetFloat(key, defaultValue) : defaultValue;
    }

    public string GetStringInternal(string key, string? subKey, string defaultValue)
    {
        if (!TryRead(key, subKey, out var value, out var found))
            return defaultValue;
        // A found entry settles the result: one that is null or not text gives defaultValue
        // without asking the preferences. An entry set by SetLong does read here, as its decimal
        // text.
        if (found)
            return value as string ?? defaultValue;
        var store = Preferences.Store;
        return store.HasKey(key) ? store.GetString(key, defaultValue) : defaultValue;
    }

    /// <summary>64-bit values live as decimal text; text that does not parse reads as 0.</summary>
    public long GetLongInternal(string key, string? subKey, long defaultValue) =>
        GetBucketForKey(key) is { } bucket && bucket.TryGetLong(EntryName(key, subKey), out var value) ? value : defaultValue;

    public void SetIntInternal(string key, string? subKey, int value) => SetValue(key, subKey, value);

    public void SetBoolInternal(string key, string? subKey, bool value) => SetValue(key, subKey, value ? 1 : 0);

    public void SetFloatInternal(string key, string? subKey, float value)
    {
        // Such a value has no JSON form and would keep the whole bucket from being saved.
        if (!float.IsFinite(value))
        {
            Debugger.Warning($"'{EntryName(key, subKey)}' was not set: {value} cannot be saved.", (int)SharedSystems.Systems.SAVE_DATA);
            return;
        }
        SetValue(key, subKey, value);
    }

    public void SetStringInternal(string key, string? subKey, string value) => SetValue(key, subKey, value);

    /// <summary>
    /// Uses the bucket's SetLong instead of SetValue, so repeated changes to an existing entry wait
    /// as numbers and are turned into text only when needed.
    /// </summary>
    public void SetLongInternal(string key, string? subKey, long value)
    {
        var bucket = GetBucketForKey(key);
        if (bucket == null)
        {
            Debugger.Warning($"'{key}' belongs to no save bucket; the value was not stored.", (int)SharedSystems.Systems.SAVE_DATA);
            return;
        }
        bucket.SetLong(EntryName(key, subKey), value);
    }

    /// <summary>The common write: the entry is replaced or added and the bucket marked changed.</summary>
    public void SetValue(string key, string? subKey, object? value)
    {
        var bucket = GetBucketForKey(key);
        if (bucket == null)
        {
            Debugger.Warning($"'{key}' belongs to no save bucket; the value was not stored.", (int)SharedSystems.Systems.SAVE_DATA);
            return;
        }
        bucket.SetValue(EntryName(key, subKey), value);
    }

    /// <summary>
    /// Tells two kinds of absence apart. A false return means no bucket owns the key, and callers
    /// return their default; true with found false means the owner has no such entry, and callers
    /// try the preferences. A stored null counts as found.
    /// </summary>
    private bool TryRead(string key, string? subKey, out object? value, out bool found)
    {
        var bucket = GetBucketForKey(key);
        if (bucket == null)
        {
            value = null;
            found = false;
            return false;
        }
        value = bucket.GetValue(EntryName(key, subKey), null, out found);
        return true;
    }
}
