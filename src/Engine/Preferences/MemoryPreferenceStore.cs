namespace FrenzyRun.Engine;

/// <summary>Preferences kept in memory only; the store tests use.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    internal readonly Dictionary<string, PreferenceValue> m_values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => m_values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        m_values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        m_values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        m_values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void DeleteKey(string key)
    {
        if (m_values.Remove(key))
            IsDirty = true;
    }

    public void DeleteAll()
    {
        if (m_values.Count > 0)
            IsDirty = true;
        m_values.Clear();
    }

    public virtual void Save()
    {
        SaveCount++;
        if (!IsDirty)
            return;
        Persist();
        IsDirty = false;
    }

    /// <summary>Here the same as <see cref="Save"/>; a store on slow storage writes off the caller's thread.</summary>
    public virtual void SaveInBackground() => Save();

    /// <summary>Here nothing is ever under way.</summary>
    public virtual void WaitForWrites() { }

    /// <summary>True when something changed since the last save.</summary>
    public bool IsDirty { get; protected set; }

    protected virtual void Persist() { }

    private void Set(string key, PreferenceValue value)
    {
        m_values[key] = value;
        IsDirty = true;
    }
}
