/*
 * Pins the version strings, the version comparison and the epoch clock helpers that other code
 * relies on. Each test calls a static helper and compares the result with a literal, or with the
 * system clock where the value moves.
 */
using VTCore;

namespace Game.Tests.Core;

public sealed class VersionAndTimeTests : WorldTest
{
    /// <summary>
    /// Depth -1 gives the same single part as 1, and a depth beyond the four parts pads with zeros.
    /// </summary>
    [Theory]
    [InlineData(-1, "0")]
    [InlineData(1, "0")]
    [InlineData(2, "0.0")]
    [InlineData(4, "0.0.1.0")]
    [InlineData(6, "0.0.1.0.0.0")]
    public void Application_version_to_a_depth(int depth, string expected) =>
        Assert.Equal(expected, Application.GetApplicationVersion(depth));

    [Fact]
    public void Application_version_without_a_depth_is_the_whole_version() =>
        Assert.Equal("0.0.1.0", Application.GetApplicationVersion());

    /// <summary>
    /// Parts compare as numbers, so 1.2.3 precedes 1.10 because 2 is below 10.
    /// </summary>
    [Theory]
    [InlineData("0.0.1.0", "0.0.2", true)]
    [InlineData("1.0", "0.9", false)]
    [InlineData("0.0.1.0", "0.0.1", false)]
    [InlineData("0.0.1.0", "0.0.1.0", false)]
    [InlineData("1.2.3", "1.10", true)]
    public void Precedes_version_compares_numerically(string version, string other, bool expected) =>
        Assert.Equal(expected, Application.PrecedesVersion(version, other));

    [Fact]
    public void Epoch_time_converts_both_ways()
    {
        Assert.Equal(new DateTime(2020, 9, 13, 12, 26, 40, DateTimeKind.Utc), TimeUtils.GetDateTimeFromEpochTime(1_600_000_000_000));
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var now = TimeUtils.GetEpochTimeMills();
        Assert.InRange(now, before, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        // The extra second allows for the clock turning over between the two readings.
        Assert.InRange(TimeUtils.GetEpochTimeSeconds(), now / 1000, now / 1000 + 1);
    }
}
