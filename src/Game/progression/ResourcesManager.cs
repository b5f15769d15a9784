/*
 * Keeps named long counts in memory and mirrors each write to the preferences under a prefixed
 * key. RegisterResource loads a stored count and has to run once per id before the other instance
 * calls use that id, as they look it up in the dictionary and throw if it is absent. Add,
 * OverrideValue and Purchase all end in Write, which stores, updates memory and then raises the
 * static event.
 */
using FrenzyRun.Engine;
using VTCore;

namespace VTGameplay;

/// <summary>Named 64-bit counts kept directly in the engine's preferences as decimal text.</summary>
public sealed class ResourcesManager : SceneSingleton<ResourcesManager>
{
    public const string PREFS_RESOURCE = "Resource_";

    public delegate void StringLongDelegate(string name, long longInteger);

    public static event StringLongDelegate? ResourceValueChanged;

    private readonly Dictionary<string, long> m_resourcesValues = new();

    static ResourcesManager() => StaticState.Register(() => ResourceValueChanged = null);

    public override void Init() { }

    public void RegisterResource(string resourceId)
    {
        // An id with nothing stored starts at 0. Registering the same id twice throws in the Add
        // below, before any event goes out.
        var count = PreferencesExtension.GetLong(PREFS_RESOURCE + resourceId, 0);
        m_resourcesValues.Add(resourceId, count);
        SendResourceValueChanged(resourceId, count);
    }

    public long GetResource(string resourceId) => m_resourcesValues[resourceId];

    public void Add(string resourceId, long value) => Write(resourceId, m_resourcesValues[resourceId] + value);

    public void OverrideValue(string resourceId, long newValue) => Write(resourceId, newValue);

    public bool Purchase(string resourceId, long cost)
    {
        // Holding 50, a cost of 50 passes and leaves 0, while 51 returns false with nothing
        // written and no event.
        var current = m_resourcesValues[resourceId];
        if (current < cost)
            return false;
        Write(resourceId, current - cost);
        return true;
    }

    public bool CanAfford(string resourceId, long cost) => m_resourcesValues[resourceId] >= cost;

    public static void SendResourceValueChanged(string resource, long newValue) => ResourceValueChanged?.Invoke(resource, newValue);

    private void Write(string resourceId, long value)
    {
        PreferencesExtension.SetLong(PREFS_RESOURCE + resourceId, value);
        m_resourcesValues[resourceId] = value;
        // Raised last, so a listener that calls GetResource already reads the new count.
        SendResourceValueChanged(resourceId, value);
    }
}
