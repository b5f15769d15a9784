/*
 * Adds long and bool values to a preference store by encoding them as the strings and ints it is
 * used with here. Each getter undoes the encoding of its matching setter.
 */
using System.Globalization;
using FrenzyRun.Engine;

/// <summary>64-bit values as decimal text and bools as 1 or 0 in the engine's preferences.</summary>
public static class PreferencesExtension
{
    public static long GetLong(string key, long defaultValue)
    {
        var text = Preferences.Store.GetString(key, "");
        if (string.IsNullOrEmpty(text))
            return defaultValue;
        // The default covers only missing or empty text; text that does not parse as a long gives
        // 0. The invariant culture keeps stored numbers readable after a change of regional
        // settings.
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    public static void SetLong(string key, long value) => Preferences.Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Any stored number other than 1 reads as false.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue) => Preferences.Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Preferences.Store.SetInt(key, value ? 1 : 0);
}
