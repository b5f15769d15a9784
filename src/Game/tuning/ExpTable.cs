/*
 * Supplies the experience needed and the reward for each level, from a JSON file or from a coded
 * ten-level table. Default calls Load once and shares the resulting object. Load relies on
 * TryRead, whose null answer means the data is filled and whose text answer is a problem to log
 * before BuiltIn is used. The file is taken whole or not at all, so levels from the file and from
 * the code are never mixed.
 */
using System.Text.Json;
using FrenzyRun.Engine;
using VTGameplay;

/// <summary>The experience table of assets/data/experience.json; a built-in table when the file is missing or bad.</summary>
public static class ExpTable
{
    public const string FILE_NAME = "experience.json";

    private static readonly Lazy<ExpData> s_default = new(() => Load(DataFiles.PathOf(FILE_NAME)));

    /// <summary>Read once per process: the table is data, not world state.</summary>
    public static ExpData Default => s_default.Value;

    /// <summary>
    /// Rewards grow by 25 a level from 50: the first level (i = 0) gives 50 and the tenth (i = 9)
    /// gives 50 + 225 = 275.
    /// </summary>
    public static ExpData BuiltIn() => new()
    {
        levelData = [.. new[] { 100, 250, 450, 700, 1000, 1400, 1900, 2500, 3200, 4000 }
            .Select((xp, i) => new LevelData { nextLevelXP = xp, reward = 50 + 25 * i })],
    };

    /// <summary>Reads a table; any problem is logged and answers the built-in table.</summary>
    public static ExpData Load(string path)
    {
        if (!File.Exists(path))
        {
            EngineLog.Warning($"{path}: no experience table; using the built-in one.");
            return BuiltIn();
        }
        var problem = TryRead(path, out var data);
        if (problem == null)
            return data!;
        EngineLog.Error($"{path}: {problem} Using the built-in experience table.");
        return BuiltIn();
    }

    private static string? TryRead(string path, out ExpData? data)
    {
        data = null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("levelData", out var list) || list.ValueKind != JsonValueKind.Array)
                return "expected an object with a \"levelData\" array.";
            var levels = new List<LevelData>();
            foreach (var entry in list.EnumerateArray())
            {
                // Zero-based, and equal to the entry's place in the array because the first bad
                // entry ends the read.
                var index = levels.Count;
                // Both fields are required. A fraction such as 100.5, or a number beyond the int
                // range, fails TryGetInt32 and rejects the table.
                if (entry.ValueKind != JsonValueKind.Object
                    || !entry.TryGetProperty("nextLevelXP", out var xp) || !xp.TryGetInt32(out var target)
                    || !entry.TryGetProperty("reward", out var rw) || !rw.TryGetInt32(out var reward))
                    return $"level {index}: expected integers \"nextLevelXP\" and \"reward\".";
                // A zero target would make the bar's progress a division by zero.
                if (target <= 0)
                    return $"level {index}: \"nextLevelXP\" must be above 0, not {target}.";
                levels.Add(new LevelData { nextLevelXP = target, reward = reward });
            }
            // A valid but empty array counts as a problem, so a table read from a file has at
            // least one level.
            if (levels.Count == 0)
                return "\"levelData\" is empty.";
            data = new ExpData { levelData = [.. levels] };
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return $"cannot be read as an experience table ({e.Message}).";
        }
    }
}
