/*
 * Checks how UpgradeLibrary fills its static set of upgrade records from JSON and what it keeps
 * when the input is bad. LoadText puts a test's JSON in a temporary file and hands back the list
 * of problems that Load returns; the tests then read the resulting records through Get. An empty
 * list means a clean load, while a rejected or missing record shows up as a problem text and
 * leaves the built-in tuning in place.
 */
namespace Game.Tests.Progression;

public sealed class UpgradeLibraryTests : WorldTest
{
    private static readonly string s_shipped = Path.Combine(RepoFolder.Assets, "data", UpgradeLibrary.FILE_NAME);

    /// <summary>
    /// The finally block removes the file even when Load throws, and the Guid in its name keeps
    /// simultaneous runs from sharing a path.
    /// </summary>
    private static List<string> LoadText(string json)
    {
        var path = Path.Combine(Path.GetTempPath(), $"upgrades-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try
        {
            return UpgradeLibrary.Load(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static string Costs(string id) => string.Join(",", Enumerable.Range(0, 4).Select(UpgradeLibrary.Get(id).GetCost));

    /// <summary>
    /// Reduces a record to a tuple, which compares by value, so two separate UpgradeData objects
    /// count as equal when they answer alike: name, costs at levels 0 to 3, value text at level 3
    /// and cap state at level 40.
    /// </summary>
    private static (string, string, string, bool) Summary(VTGameplay.UpgradeData d) =>
        (d.GetName(), string.Join(",", Enumerable.Range(0, 4).Select(d.GetCost)), d.GetValueFormatted(3), d.IsAtLevelCap(40));

    [Fact]
    public void The_shipped_file_is_read_on_first_use_holds_the_three_records_and_matches_the_built_in_tuning()
    {
        var ids = new[] { UpgradeLibrary.FIRE_RATE, UpgradeLibrary.POWER, UpgradeLibrary.OFFLINE_EARNINGS };
        var logged = new List<string>();
        // Set before the first Get, so that anything logged while the records are being fetched
        // lands in the list.
        FrenzyRun.Engine.EngineLog.Sink = (_, line) => logged.Add(line);
        Assert.Equal(ids.Select(id => Summary(UpgradeLibrary.GetBuiltIn(id))), ids.Select(id => Summary(UpgradeLibrary.Get(id))));
        Assert.Empty(logged);
        Assert.Empty(UpgradeLibrary.Load(s_shipped));
        Assert.Equal("Offline Earnings", UpgradeLibrary.Get(UpgradeLibrary.OFFLINE_EARNINGS).GetName());
        Assert.Equal("$1/min", UpgradeLibrary.Get(UpgradeLibrary.OFFLINE_EARNINGS).GetValueFormatted(0));
    }

    /// <summary>
    /// A fractional cost fails the reading just as broken JSON does, a misspelt key is reported by
    /// its name, and a format string is refused for asking for a second argument ("${1}") or for an
    /// unclosed brace ("x{0").
    /// </summary>
    [Theory]
    [InlineData("{ not json", "cannot be read")]
    [InlineData("[]", "cannot be read")]
    [InlineData("{}", "\"upgrades\"")]
    [InlineData("{ \"upgrades\": { \"Power\": { \"name\": \"P\", \"cost\": { \"initialValue\": 1.5 }, \"value\": {}, \"levelCap\": {} } } }", "cannot be read")]
    [InlineData("{ \"upgrades\": { \"Power\": { \"name\": \"P\", \"cost\": { \"initialVal\": 1 }, \"value\": {}, \"levelCap\": {} } } }", "initialVal")]
    [InlineData("{ \"upgrades\": { \"Power\": { \"name\": \"P\", \"costFormat\": \"${1}\", \"cost\": {}, \"value\": {}, \"levelCap\": {} } } }", "'costFormat' \"${1}\"")]
    [InlineData("{ \"upgrades\": { \"Power\": { \"name\": \"P\", \"benefitFormat\": \"x{0\", \"cost\": {}, \"value\": {}, \"levelCap\": {} } } }", "'benefitFormat'")]
    public void A_bad_file_is_reported_and_the_built_in_records_stay(string json, string expected)
    {
        var problems = LoadText(json);
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        // Four of the rows name the record "P", so reading "Power" here proves that nothing of the
        // rejected record was taken over.
        Assert.Equal("Power", UpgradeLibrary.Get(UpgradeLibrary.POWER).GetName());
        Assert.Equal("Fire Rate", UpgradeLibrary.Get(UpgradeLibrary.FIRE_RATE).GetName());
    }

    [Fact]
    public void A_record_that_falls_short_keeps_its_built_in_tuning_and_the_others_load()
    {
        // Power is complete, FireRate has neither 'value' nor 'levelCap', and OfflineEarnings is
        // absent, which gives one problem for each of the last two.
        var problems = LoadText("""
            { "upgrades": {
                "Power": { "name": "Punch", "cost": { "initialValue": 5, "increaseValue": 1 }, "value": {}, "levelCap": {} },
                "FireRate": { "name": "Broken", "cost": { "initialValue": 5 } } } }
            """);
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Contains("\"FireRate\": expected 'value'", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("no record \"OfflineEarnings\"", StringComparison.Ordinal));
        Assert.Equal("Punch", UpgradeLibrary.Get(UpgradeLibrary.POWER).GetName());
        // Cost grows by increaseValue a level: 5 + 1 × level for levels 0 to 3.
        Assert.Equal("5,6,7,8", Costs(UpgradeLibrary.POWER));
        Assert.Equal("Fire Rate", UpgradeLibrary.Get(UpgradeLibrary.FIRE_RATE).GetName());
        Assert.Equal("Offline Earnings", UpgradeLibrary.Get(UpgradeLibrary.OFFLINE_EARNINGS).GetName());
    }
}
