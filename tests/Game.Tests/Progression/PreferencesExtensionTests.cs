/*
 * Pins the stored form of longs and bools in the preference store by writing through
 * PreferencesExtension and reading the raw store, or the reverse, so a changed format fails even
 * where a round trip would still work.
 */
using FrenzyRun.Engine;

namespace Game.Tests.Progression;

public sealed class PreferencesExtensionTests : WorldTest
{
    /// <summary>
    /// Missing or empty text gives the default 7, while unreadable text gives 0. The last number is
    /// -(2^53 + 1), which a double cannot hold, so parsing through floating point would fail.
    /// </summary>
    [Theory]
    [InlineData(null, 7L)]
    [InlineData("", 7L)]
    [InlineData("not a number", 0L)]
    [InlineData(" -9007199254740993 ", -9007199254740993L)]
    public void Get_long_reads_decimal_text(string? stored, long expected)
    {
        if (stored != null)
            Preferences.Store.SetString("Resource_gem", stored);
        Assert.Equal(expected, PreferencesExtension.GetLong("Resource_gem", 7L));
    }

    [Fact]
    public void Longs_are_stored_as_text_and_bools_as_1_or_0()
    {
        PreferencesExtension.SetLong("Resource_gem", long.MaxValue);
        Assert.Equal(long.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), Preferences.Store.GetString("Resource_gem"));
        Assert.Equal(long.MaxValue, PreferencesExtension.GetLong("Resource_gem", 0));
        PreferencesExtension.SetBool("flag", true);
        Assert.Equal(1, Preferences.Store.GetInt("flag"));
        Assert.True(PreferencesExtension.GetBool("flag", false));
        Assert.True(PreferencesExtension.GetBool("missing", true));
        // A stored 2 reads as false although the default is true: the default serves a missing
        // key, not an unexpected value.
        Preferences.Store.SetInt("flag", 2);
        Assert.False(PreferencesExtension.GetBool("flag", true));
    }
}
