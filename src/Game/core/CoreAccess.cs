/*
 * Gives game code one object through which to reach the core services, without null checks at each
 * call. Most methods forward to one manager with a null-conditional call, so a missing manager
 * turns a write into nothing and a read into the caller's default, an empty collection, null or
 * false. The references are fixed at construction: a service created later is seen only through a
 * new CoreAccess. Stored values are addressed by a bucket key and an optional sub-key, and writes
 * reach storage through RequestSave or SaveBucketData.
 */
using VTCore.SaveData;
using VTCore.Stats;

namespace VTCore;

/// <summary>Save data, statistics, device settings, notifications, core UI and network state. A missing
/// service makes reads answer their defaults and writes do nothing.</summary>
public sealed class CoreAccess
{
    /// <summary>
    /// An access with all six services absent, for use where no real one exists yet; it holds no
    /// state, so one shared object is enough.
    /// </summary>
    internal static readonly CoreAccess Missing = new(null, null, null, null, null, null);

    private readonly SaveDataManager? m_saveDataManager;
    private readonly UseStatsManager? m_useStatsManager;
    private readonly DeviceSettingsManager? m_deviceSettingsManager;
    private readonly LocalPushNotification? m_localPushNotification;
    private readonly CoreUI? m_coreUI;
    private readonly NetworkSettingsManager? m_networkSettingsManager;

    public CoreAccess(SaveDataManager? saveDataManager, UseStatsManager? useStatsManager,
        DeviceSettingsManager? deviceSettingsManager, LocalPushNotification? localPushNotification, CoreUI? coreUI,
        NetworkSettingsManager? networkSettingsManager)
    {
        // The fields start as null, so each of these assignments simply takes its argument, null
        // included.
        m_saveDataManager ??= saveDataManager;
        m_useStatsManager ??= useStatsManager;
        m_deviceSettingsManager ??= deviceSettingsManager;
        m_localPushNotification ??= localPushNotification;
        m_coreUI ??= coreUI;
        m_networkSettingsManager ??= networkSettingsManager;
    }

    internal SaveDataManager? SaveDataManager => m_saveDataManager;

    public UseStatsManager? GetUseStats() => m_useStatsManager;

    /// <summary>
    /// The argument order differs from the manager's: here the default comes before the sub-key,
    /// there after it. The fallback after ?? applies only when the manager is missing, so a stored
    /// 0 is returned as 0 and not replaced by the default. GetLong, GetBool and GetFloat work the
    /// same way.
    /// </summary>
    public int GetInt(string bucketKey, int defaultValue, string? subKey) =>
        m_saveDataManager?.GetInt(bucketKey, subKey, defaultValue) ?? defaultValue;

    public void SetInt(string bucketKey, int value, string? subKey) => m_saveDataManager?.SetInt(bucketKey, subKey, value);

    public long GetLong(string bucketKey, long defaultValue, string? subKey) =>
        m_saveDataManager?.GetLong(bucketKey, subKey, defaultValue) ?? defaultValue;

    public void SetLong(string bucketKey, long value, string? subKey) => m_saveDataManager?.SetLong(bucketKey, subKey, value);

    /// <summary>
    /// Unlike the numeric reads, a null string from the manager also becomes the default here,
    /// since ?? cannot tell it from a missing manager.
    /// </summary>
    public string GetString(string bucketKey, string defaultValue, string? subKey) =>
        m_saveDataManager?.GetString(bucketKey, subKey, defaultValue) ?? defaultValue;

    public void SetString(string bucketKey, string value, string? subKey) => m_saveDataManager?.SetString(bucketKey, subKey, value);

    public bool GetBool(string bucketKey, bool defaultValue, string? subKey) =>
        m_saveDataManager?.GetBool(bucketKey, subKey, defaultValue) ?? defaultValue;

    public void SetBool(string bucketKey, bool value, string? subKey) => m_saveDataManager?.SetBool(bucketKey, subKey, value);

    public float GetFloat(string bucketKey, float defaultValue, string? subKey) =>
        m_saveDataManager?.GetFloat(bucketKey, subKey, defaultValue) ?? defaultValue;

    public void SetFloat(string bucketKey, float value, string? subKey) => m_saveDataManager?.SetFloat(bucketKey, subKey, value);

    public void SetList<T>(string bucketKey, List<T> list, string? subKey) => m_saveDataManager?.SetList(bucketKey, subKey, list);

    /// <summary>
    /// Callers can loop over the result without a null check. The list made by the fallback belongs
    /// to no bucket, so items added to it are kept only if the caller passes it to SetList.
    /// </summary>
    public List<T> GetList<T>(string bucketKey, string? subKey) =>
        m_saveDataManager?.GetList<T>(bucketKey, subKey) ?? new List<T>();

    public void SetDictionary<K, V>(string bucketKey, Dictionary<K, V> dict, string? subKey) where K : notnull =>
        m_saveDataManager?.SetDictionary(bucketKey, subKey, dict);

    public Dictionary<K, V> GetDictionary<K, V>(string bucketKey, string? subKey) where K : notnull =>
        m_saveDataManager?.GetDictionary<K, V>(bucketKey, subKey) ?? new Dictionary<K, V>();

    public void DeleteKey(string bucketKey, string? subKey) => m_saveDataManager?.DeleteKey(bucketKey, subKey);

    /// <summary>Saves at the end of the frame, writing the file off the frame.</summary>
    public void RequestSave() => m_saveDataManager?.RequestSave();

    /// <summary>Writes every changed bucket, then flushes the preferences to storage.</summary>
    public void SaveBucketData() => m_saveDataManager?.Save();

    /// <summary>
    /// Null means that the device settings component is missing or destroyed; callers need a
    /// fallback language of their own.
    /// </summary>
    public string? DeviceGetLanguageCode() => IsLive(m_deviceSettingsManager) ? m_deviceSettingsManager!.GetLanguageCode() : null;

    public string? DeviceGetRegion() => IsLive(m_deviceSettingsManager) ? m_deviceSettingsManager!.GetRegion() : null;

    public void CreateLocalPushNotification(long inMilisecons, string title, string messageBody, string cancelKey) =>
        m_localPushNotification?.CreateLocalPushNotification(inMilisecons, title, messageBody, cancelKey);

    public void ShowPopUpInfo(Action? closedCallback, string? overrideBodyText) =>
        m_coreUI?.ShowInfoPopUp(closedCallback, overrideBodyText);

    public FrenzyRun.Engine.UI.Canvas? GetCanvas() => m_coreUI?.GetCanvas();

    /// <summary>
    /// The result is true with or without a manager. The callback is only handed on to the manager,
    /// so without one it is not called.
    /// </summary>
    public bool CheckForConnectionToPlay(Action? closedCallback)
    {
        m_networkSettingsManager?.CheckCanPlay(closedCallback);
        return true;
    }

    public bool IsAirplaneMode() => m_networkSettingsManager?.IsInAirplaneMode() ?? false;

    /// <summary>
    /// A destroyed component can still be referenced from the readonly field, so a null test alone
    /// would let calls through to a dead object.
    /// </summary>
    private static bool IsLive(FrenzyRun.Engine.Component? component) => component != null && !component.IsDestroyed;
}
