/*
 * Keeps the shop's upgrade records by id, starting from coded tuning and replacing records with
 * those a JSON file gives in full. Get loads on first use through LoadDefault, which finds the
 * file and calls Load. Load deserialises it into UpgradeFile, and Take checks each entry before
 * Make turns it into an UpgradeData. The finished dictionary is stored in s_records, which the
 * registered reset clears so that the next Get reads again.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTGameplay;

/// <summary>The upgrade records of assets/data/upgrades.json. A record the file lacks, or cannot give whole,
/// keeps its built-in tuning, so the shop always has its three upgrades.</summary>
public static class UpgradeLibrary
{
    public const string FILE_NAME = "upgrades.json";
    public const string FIRE_RATE = "FireRate";
    public const string POWER = "Power";
    public const string OFFLINE_EARNINGS = "OfflineEarnings";

    /// <summary>
    /// Comments and trailing commas are allowed, but an unknown property is an error: a misspelt
    /// "costFormt" throws a JsonException, and the whole file is then set aside for the built-in
    /// tuning. IncludeFields lets public fields be filled as well as properties.
    /// </summary>
    private static readonly JsonSerializerOptions s_options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Null means not loaded yet. The dictionary is replaced as a whole by each load.
    /// </summary>
    private static Dictionary<string, UpgradeData>? s_records;

    static UpgradeLibrary() => StaticState.Register(() => s_records = null);

    /// <summary>The record of an id, from assets/data/upgrades.json read once per world; ids the file added are there too.</summary>
    public static UpgradeData Get(string id)
    {
        if (s_records == null)
            LoadDefault();
        // Not null here, because both branches of LoadDefault set s_records before they return. An
        // id in neither the built-in set nor the file throws KeyNotFoundException.
        return s_records![id];
    }

    /// <summary>The tuning used where the file falls short.</summary>
    public static UpgradeData GetBuiltIn(string id) => BuiltIn()[id];

    /// <summary>Reads the file in the assets folder; without an assets folder the built-in tuning is used.</summary>
    public static List<string> LoadDefault()
    {
        var path = AssetFolder.DataFile(FILE_NAME);
        if (path != null)
            return Load(path);
        s_records = BuiltIn();
        var problem = $"No assets folder for {FILE_NAME}. Built-in tuning is used.";
        EngineLog.Error(problem);
        return [problem];
    }

    /// <summary>Reads the file; answers the problems found, each already logged.</summary>
    public static List<string> Load(string path)
    {
        var problems = new List<string>();
        // Starting from the full built-in set is what keeps the three standard ids present,
        // whatever the file holds.
        var records = BuiltIn();
        try
        {
            // The whole file is parsed before any record is taken, so a parse failure leaves the
            // built-in records untouched.
            var file = JsonSerializer.Deserialize<UpgradeFile>(File.ReadAllText(path), s_options);
            if (file?.upgrades == null)
                problems.Add($"{path}: expected an object with an \"upgrades\" object.");
            else
            {
                foreach (var (id, entry) in file.upgrades)
                    Take(path, id, entry, records, problems);
                // Reports ids that are absent altogether. An id present with a null entry counts
                // as found here, since Take has already reported it.
                foreach (var id in new[] { FIRE_RATE, POWER, OFFLINE_EARNINGS })
                    if (!file.upgrades.ContainsKey(id))
                        problems.Add($"{path}: no record \"{id}\".");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            problems.Add($"{path}: cannot be read as upgrades ({e.Message}).");
        }
        // Done even when problems were found, so a failed reload drops values from an earlier file
        // and returns to built-in tuning.
        s_records = records;
        foreach (var problem in problems)
            EngineLog.Error(problem + " Built-in tuning is used where the file falls short.");
        return problems;
    }

    /// <summary>
    /// A record is replaced whole or not at all: one lacking its cost does not lend its value or
    /// cap to the built-in one. An id outside the standard three is added when complete, but has no
    /// built-in record to fall back on.
    /// </summary>
    private static void Take(string path, string id, UpgradeEntry? entry, Dictionary<string, UpgradeData> records, List<string> problems)
    {
        // Finds the first missing part in the order cost, value, levelCap, so an entry yields one
        // problem at a time.
        var missing = entry == null ? "an object" : entry.cost == null ? "cost" : entry.value == null ? "value" : entry.levelCap == null ? "levelCap" : null;
        if (missing != null)
        {
            problems.Add($"{path}: upgrade \"{id}\": expected '{missing}'.");
            return;
        }
        // The $ is literal text, so a cost of 100 shows as "$100"; the benefit default turns 1.5
        // into "1.5s".
        var costFormat = entry!.costFormat ?? "${0}";
        var benefitFormat = entry.benefitFormat ?? "{0}s";
        // The sample arguments differ in type, text for the cost and a float for the benefit, so a
        // number format such as {0:0.0} takes effect in the benefit alone. When both formats work
        // the result is the default tuple, which the next test reads as no problem.
        var badFormat = !Formats(costFormat, "100") ? ("costFormat", costFormat) : !Formats(benefitFormat, 1.5f) ? ("benefitFormat", benefitFormat) : default;
        if (badFormat != default)
        {
            problems.Add($"{path}: upgrade \"{id}\": '{badFormat.Item1}' \"{badFormat.Item2}\" is not a format with one argument {{0}}.");
            return;
        }
        records[id] = Make(entry.name ?? id, costFormat, benefitFormat, entry.freeUpgradeAfterUpgrading, entry.cost!, entry.value!, entry.levelCap!);
    }

    // A format the cards cannot fill would throw at every refresh of the shop.
    private static bool Formats(string format, object argument)
    {
        try
        {
            // The trial run fails on "{1}" or an unclosed "{0", while plain text without a
            // placeholder passes.
            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, argument);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// Both built-in and file records are built here. Nothing is checked at this point, so Take
    /// must have tested the formats and the three objects first.
    /// </summary>
    private static UpgradeData Make(string name, string costFormat, string benefitFormat, bool free, UpgradeCost cost, UpgradeValue value, UpgradeLevelCap cap)
    {
        var data = new UpgradeData();
        data.SetName(name);
        data.SetCostFormatString(costFormat);
        data.SetBenefitFormatString(benefitFormat);
        data.SetFreeUpgradeAfterUpgrading(free);
        data.SetUpgradeCostObject(cost);
        data.SetUpgradeValueObject(value);
        data.SetUpgradeLevelCapObject(cap);
        return data;
    }

    // The same tuning as the shipped file.
    private static Dictionary<string, UpgradeData> BuiltIn() => new()
    {
        [FIRE_RATE] = Make("Fire Rate", "${0}", "{0}/s", false,
            new UpgradeCost { exponential = true, initialValue = 40, increaseValue = 1.25f, gamesPlayedThisBootBeforeAdsOffered = 3, attemptsWhilstAvailableBeforeUpgradeHint = 3 },
            new UpgradeValue { initialValue = 2, increaseValue = 0.25f },
            new UpgradeLevelCap { isCapped = true, maxLevel = 20 }),
        [POWER] = Make("Power", "${0}", "x{0}", false,
            new UpgradeCost { quadratic = true, initialValue = 50, increaseValue = 15, gamesPlayedThisBootBeforeAdsOffered = 3, attemptsWhilstAvailableBeforeUpgradeHint = 3 },
            new UpgradeValue { initialValue = 1, increaseValue = 0.25f },
            new UpgradeLevelCap { isCapped = true, cappedInternal = true, maxLevel = 40 }),
        [OFFLINE_EARNINGS] = Make("Offline Earnings", "${0}", "${0}/min", false,
            new UpgradeCost { exponential = true, initialValue = 100, increaseValue = 1.3f, gamesPlayedThisBootBeforeAdsOffered = 3, attemptsWhilstAvailableBeforeUpgradeHint = 5 },
            new UpgradeValue { initialValue = 1, increaseValue = 1 },
            new UpgradeLevelCap { isCapped = true, maxLevel = 30 }),
    };

    /// <summary>
    /// The property name must equal the JSON key "upgrades", as matching is case-sensitive under
    /// these options.
    /// </summary>
    private sealed class UpgradeFile
    {
        public Dictionary<string, UpgradeEntry?>? upgrades { get; set; }
    }

    /// <summary>
    /// Nullable members let Take tell an absent part from a given one. The bool cannot, so leaving
    /// out freeUpgradeAfterUpgrading means false.
    /// </summary>
    private sealed class UpgradeEntry
    {
        public string? name { get; set; }
        public string? costFormat { get; set; }
        public string? benefitFormat { get; set; }
        public bool freeUpgradeAfterUpgrading { get; set; }
        public UpgradeCost? cost { get; set; }
        public UpgradeValue? value { get; set; }
        public UpgradeLevelCap? levelCap { get; set; }
    }
}
