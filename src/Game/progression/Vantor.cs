/*
 * Gives game code one static place to reach saved values, audio, haptics, pop-ups and play checks.
 * Saved values go through Core, while sound and haptics go straight to their own services on
 * Umbrella.Instance. A saved value is addressed by a bucket key and an optional sub key. The
 * setters here only pass a value on; Save and RequestSave are separate calls.
 */
using VTAudio;
using VTCore;
using VTHaptics.Haptics;

/// <summary>The game's short calls into the core services; stateless, everything forwards to the facade.</summary>
public static class Vantor
{
    /// <summary>
    /// Resolved on each use instead of being kept in a static field, so calls follow whatever
    /// Umbrella.Instance holds at that moment.
    /// </summary>
    private static CoreAccess Core => Umbrella.Instance.Core;

    public static bool CheckCanPlay(Action? closeCallback = null) => Core.CheckForConnectionToPlay(closeCallback);

    public static bool IsInAirplaneMode() => Core.IsAirplaneMode();

    /// <summary>
    /// Plays once by default, where PlayMusic loops by default. A looping effect is ended through
    /// StopSFX with the same channel.
    /// </summary>
    public static void PlaySFX(AudioClipReference? clipRef, ulong delay = 0, bool force = true, bool looping = false,
        Action? callback = null, int channel = AudioManager.CHANNEL_SFX, float pitch = 1f) =>
        Umbrella.Instance.Audio.PlaySFX(clipRef, delay, force, looping, callback, channel, pitch);

    /// <summary>
    /// Stops by channel, not by clip: a sound started on another channel needs that channel passed
    /// here.
    /// </summary>
    public static void StopSFX(int channel = AudioManager.CHANNEL_SFX) => Umbrella.Instance.Audio.Stop(channel);

    public static void PlayMusic(AudioClipReference? clipRef, ulong delay = 0, bool force = true, bool looping = true,
        Action? callback = null, int channel = AudioManager.CHANNEL_MUSIC, float pitch = 1f) =>
        Umbrella.Instance.Audio.PlayMusic(clipRef, delay, force, looping, callback, channel, pitch);

    /// <summary>
    /// Takes a volume but offers no delay, loop or callback; use PlaySFX when the caller must know
    /// that the sound ended.
    /// </summary>
    public static void PlayOneShotSFX(AudioClipReference? clip, float volume = 1f, int channel = AudioManager.CHANNEL_SFX, float pitch = 1f) =>
        Umbrella.Instance.Audio.PlayOneShotSFX(clip, volume, channel, pitch);

    public static void TriggerHaptics(HapticType type) => Umbrella.Instance.Haptics.Trigger(type);

    public static void ShowPopUpInfo(Action? closedCallback, string? overrideBodyText = null) =>
        Core.ShowPopUpInfo(closedCallback, overrideBodyText);

    public static void Save() => Core.SaveBucketData();

    /// <summary>Progress that a crash must not lose: saved when this frame ends.</summary>
    public static void RequestSave() => Core.RequestSave();

    public static int GetInt(string bucketKey, int defaultValue, string? subKey = null) => Core.GetInt(bucketKey, defaultValue, subKey);

    public static void SetInt(string bucketKey, int value, string? subKey = null) => Core.SetInt(bucketKey, value, subKey);

    /// <summary>
    /// Reads, adds and writes in separate steps, then returns the value it wrote. A counter not
    /// stored yet starts from 0, so a first call with increment 5 stores and returns 5. A negative
    /// increment counts down, with no floor at zero.
    /// </summary>
    public static int IncrementAndSetInt(string bucketKey, string? subKey = null, int increment = 1)
    {
        var value = Core.GetInt(bucketKey, 0, subKey) + increment;
        Core.SetInt(bucketKey, value, subKey);
        return value;
    }

    public static float GetFloat(string bucketKey, float defaultValue, string? subKey = null) => Core.GetFloat(bucketKey, defaultValue, subKey);

    public static void SetFloat(string bucketKey, float value, string? subKey = null) => Core.SetFloat(bucketKey, value, subKey);

    public static bool GetBool(string bucketKey, bool defaultValue, string? subKey = null) => Core.GetBool(bucketKey, defaultValue, subKey);

    public static void SetBool(string bucketKey, bool value, string? subKey = null) => Core.SetBool(bucketKey, value, subKey);

    public static long GetLong(string bucketKey, long defaultValue, string? subKey = null) => Core.GetLong(bucketKey, defaultValue, subKey);

    public static void SetLong(string bucketKey, long value, string? subKey = null) => Core.SetLong(bucketKey, value, subKey);

    public static string GetString(string bucketKey, string defaultValue, string? subKey = null) => Core.GetString(bucketKey, defaultValue, subKey);

    public static void SetString(string bucketKey, string value, string? subKey = null) => Core.SetString(bucketKey, value, subKey);

    /// <summary>
    /// Takes no default, unlike the getters for single values, so Core decides what an absent key
    /// gives. After changing the list, hand it back through SetList rather than rely on the change
    /// reaching the store.
    /// </summary>
    public static List<T> GetList<T>(string bucketKey, string? subKey = null) => Core.GetList<T>(bucketKey, subKey);

    public static void SetList<T>(string bucketKey, List<T> value, string? subKey = null) => Core.SetList(bucketKey, value, subKey);

    public static Dictionary<K, V> GetDictionary<K, V>(string bucketKey, string? subKey = null) where K : notnull =>
        Core.GetDictionary<K, V>(bucketKey, subKey);

    public static void SetDictionary<K, V>(string bucketKey, Dictionary<K, V> value, string? subKey = null) where K : notnull =>
        Core.SetDictionary(bucketKey, value, subKey);
}
