/*
 * Holds the level generation's fixed tables and offsets as static data, with no logic of its own.
 * The readonly fields fix only the references: the lists and arrays inside can still be altered,
 * and a change is seen by all readers.
 */
using System.Numerics;

namespace VTGameplay;

/// <summary>The chunk names and the generation's tuning numbers.</summary>
public static class Chunks
{
    public static readonly Vector3 SCENARIO_START_OFFSET = Vector3.Zero;
    public static readonly Vector3 CHUNK_BETWEEN_OFFSET = Vector3.Zero;
    public static readonly Vector3 CHUNK_START_OFFSET = Vector3.Zero;

    public static readonly int RandomSeedFudge = 360;

    public static readonly string StarterChunk = "";
    public static readonly string FinalChunk = "";
    public static readonly string InBetweenChunk = "";

    public static readonly List<string>[] ChunksByDifficulty =
    [
        ["Template"],
        ["Template"],
        ["Template"],
        ["Template"],
        ["Template"],
    ];

    /// <summary>
    /// Ten entries: 3 for the first five, 4 for the rest.
    /// </summary>
    public static readonly int[] ScenarioSizes = [3, 3, 3, 3, 3, 4, 4, 4, 4, 4];

    public static readonly int IncreaseDifficultEveryXLevels = 5;

    public static readonly List<string>[] LevelOverride = [];

    /// <summary>
    /// The order matters and is not numeric: index 2 holds "M16", so a name cannot be worked out
    /// from its index.
    /// </summary>
    public static readonly string[] SimpleLevels =
    [
        "M01", "M02", "M16", "M03", "M04", "M10", "M09", "M14", "M08",
        "M19", "M26", "M12", "M31", "M07", "M15", "M20", "M05", "M17",
        "M34", "M06", "M13", "M27", "M11", "M18", "M29", "M22", "M25",
        "M33", "M24", "M21", "M28", "M23", "M32", "M30",
    ];
}
