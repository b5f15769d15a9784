/*
 * Saves lists and dictionaries as JSON text in ordinary string entries. The setters wrap the
 * collection in a holder, serialize it and pass the text to SetString; the getters take the text
 * from GetString and rebuild a new collection through Parse. Text that is missing or unreadable
 * gives an empty collection, not null.
 */
using VTCore.Debugging;
using TextJson = System.Text.Json;

namespace VTCore.SaveData;

public partial class SaveDataManager
{
    /// <summary>The stored shape of a list: {"savedList":[...]}.</summary>
    public sealed class ListSaveHolder<T>
    {
        public List<T> savedList = new();
    }

    /// <summary>The stored shape of a dictionary: {"key":[...],"value":[...]}, both in enumeration order.</summary>
    public sealed class TemplateDictionary<K, V>
    {
        public List<K> key = new();
        public List<V> value = new();
    }

    /// <summary>
    /// The holders expose public fields, which System.Text.Json skips by default. Without
    /// IncludeFields they would be written as {} and read back empty.
    /// </summary>
    private static readonly TextJson.JsonSerializerOptions s_holderOptions = new() { IncludeFields = true };

    public void SetList<T>(string key, string? subKey, List<T> list) =>
        SetString(key, subKey, TextJson.JsonSerializer.Serialize(new ListSaveHolder<T> { savedList = list }, s_holderOptions));

    public List<T> GetList<T>(string key, string? subKey)
    {
        var text = GetString(key, subKey, "");
        var holder = Parse<ListSaveHolder<T>>(text, key);
        // The fallback covers both a null holder and a stored savedList of null.
        return holder?.savedList ?? new List<T>();
    }

    public void SetDictionary<K, V>(string key, string? subKey, Dictionary<K, V> dictionary) where K : notnull
    {
        var holder = new TemplateDictionary<K, V>();
        foreach (var (k, v) in dictionary)
        {
            holder.key.Add(k);
            holder.value.Add(v);
        }
        SetString(key, subKey, TextJson.JsonSerializer.Serialize(holder, s_holderOptions));
    }

    public Dictionary<K, V> GetDictionary<K, V>(string key, string? subKey) where K : notnull
    {
        var result = new Dictionary<K, V>();
        var holder = Parse<TemplateDictionary<K, V>>(GetString(key, subKey, ""), key);
        if (holder?.key == null || holder.value == null)
            return result;
        // Keys and values are paired by index, so unequal lists are cut to the shorter one: 3 keys
        // and 2 values give 2 pairs.
        if (holder.key.Count != holder.value.Count)
            Debugger.Warning($"The saved dictionary '{key}' has {holder.key.Count} keys but {holder.value.Count} values; only the pairs were read.", (int)SharedSystems.Systems.SAVE_DATA);
        for (var i = 0; i < Math.Min(holder.key.Count, holder.value.Count); i++)
        {
            // A null key cannot go into a Dictionary, so its pair is skipped; for a repeated key
            // the later value wins.
            if (holder.key[i] is { } k)
                result[k] = holder.value[i];
        }
        return result;
    }

    private static T? Parse<T>(string text, string key) where T : class
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return TextJson.JsonSerializer.Deserialize<T>(text, s_holderOptions);
        }
        catch (Exception e) when (e is TextJson.JsonException or NotSupportedException)
        {
            Debugger.Warning($"The saved collection '{key}' could not be read ({e.Message}); it reads as empty.", (int)SharedSystems.Systems.SAVE_DATA);
            return null;
        }
    }
}
