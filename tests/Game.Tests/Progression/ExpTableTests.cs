/*
 * Tests the loading of the level table from JSON. Each case writes its text to a temporary file,
 * loads it and compares the levels and the captured log; a faulty file must give the built-in
 * table and one logged error with the path and the problem. The shipped table is read from the
 * repository's data instead and must log nothing.
 */
using FrenzyRun.Engine;

namespace Game.Tests.Progression;

public sealed class ExpTableTests : WorldTest, IDisposable
{
    private readonly string m_path = Path.Combine(Path.GetTempPath(), $"experience-{Guid.NewGuid():N}.json");
    private readonly List<string> m_log = new();

    public ExpTableTests() => EngineLog.Sink = (level, text) => m_log.Add($"{level}: {text}");

    /// <summary>
    /// The shipped-table test writes no file here, and File.Delete does not mind that.
    /// </summary>
    public void Dispose() => File.Delete(m_path);

    /// <summary>
    /// A single bad entry rejects the whole table: in the first row entry 0 is valid, yet the
    /// built-in levels are used throughout. Entries are numbered from 0 in the message, so "level
    /// 1" is the second one, which lacks its reward.
    /// </summary>
    [Theory]
    [InlineData("{ \"levelData\": [ { \"nextLevelXP\": 100, \"reward\": 5 }, { \"nextLevelXP\": 250 } ] }", "level 1: expected integers")]
    [InlineData("{ \"levelData\": [ { \"nextLevelXP\": 0, \"reward\": 5 } ] }", "must be above 0")]
    [InlineData("{ \"levelData\": [] }", "is empty")]
    [InlineData("[1, 2]", "expected an object")]
    [InlineData("{ \"levelData\": [ { \"nextLevelXP\": 100,", "cannot be read")]
    public void A_bad_table_is_reported_and_the_built_in_one_is_used(string json, string problem)
    {
        File.WriteAllText(m_path, json);
        var table = ExpTable.Load(m_path);
        Assert.Equal(ExpTable.BuiltIn().levelData.Select(l => l.nextLevelXP), table.levelData.Select(l => l.nextLevelXP));
        Assert.Contains(m_log, line => line.StartsWith("Error: ", StringComparison.Ordinal) && line.Contains(problem) && line.Contains(m_path));
    }

    [Fact]
    public void A_good_table_is_read_in_order()
    {
        File.WriteAllText(m_path, "{ \"levelData\": [ { \"nextLevelXP\": 100, \"reward\": 5 }, { \"nextLevelXP\": 250, \"reward\": 7 } ] }");
        var table = ExpTable.Load(m_path);
        // Targets and rewards are compared as pairs, so neither the order of levels nor a mix-up
        // of the two values can slip through.
        Assert.Equal([(100, 5), (250, 7)], table.levelData.Select(l => (l.nextLevelXP, l.reward)));
        Assert.Empty(m_log);
    }

    [Fact]
    public void The_shipped_table_reads_cleanly()
    {
        var table = ExpTable.Load(Path.Combine(RepoAssets.Data, ExpTable.FILE_NAME));
        Assert.Empty(m_log);
        Assert.Equal(100, table.levelData[0].nextLevelXP);
    }
}
