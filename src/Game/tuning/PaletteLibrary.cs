/*
 * Holds the list of colour palettes the game can choose from and replaces it from a JSON file on
 * request. Load collects usable palettes through ReadPalettes and problems as text, then swaps the
 * list in one step if at least one palette was usable. TryColour is used twice for each palette,
 * first to find a bad field and then to store the values. Nothing is read until Load is called,
 * and the registered reset returns the list to Fallback.
 */
using System.Text.Json;
using FrenzyRun.Engine;

/// <summary>The palettes of assets/data/palettes.json, in file order. Until a file is read, or when it cannot
/// be, the list holds one built-in palette so the rotation always has something to choose from.</summary>
public static class PaletteLibrary
{
    public const string FILE_NAME = "palettes.json";

    /// <summary>
    /// Names the colours a palette must have. A new colour needs an entry here and a matching
    /// TryColour call in ReadPalettes, or it is left unchecked or unset.
    /// </summary>
    private static readonly string[] s_fields =
        ["cameraColour", "obstacleColour", "InstructionsColour", "towerBaseColour", "towerFogColour", "groundColour", "edgeColour"];

    /// <summary>
    /// One shared instance, reused by each reset, so a change to its colours would outlast the
    /// reset.
    /// </summary>
    public static readonly CustomPalette Fallback = new()
    {
        name = "Built-in",
        cameraColour = Color.FromHex("#7FD3F0"),
        obstacleColour = Color.FromHex("#FF7A59"),
        InstructionsColour = Color.FromHex("#1D3557"),
        towerBaseColour = Color.FromHex("#2F5D8A"),
        towerFogColour = Color.FromHex("#A9E4F5"),
        groundColour = Color.FromHex("#F4EBDD"),
        edgeColour = Color.FromHex("#3E7CB1"),
    };

    /// <summary>
    /// Must stay below Fallback: static fields are initialised in textual order, and placed above
    /// it this list would hold a null.
    /// </summary>
    private static List<CustomPalette> s_palettes = [Fallback];

    static PaletteLibrary() => StaticState.Register(() => s_palettes = [Fallback]);

    public static IReadOnlyList<CustomPalette> Palettes => s_palettes;

    /// <summary>Reads the palettes file; answers the problems found, each already logged. A palette with a
    /// problem is left out; a file with none usable leaves the list as it was.</summary>
    public static List<string> Load(string path)
    {
        var problems = new List<string>();
        // Filled apart from the live list, so readers of Palettes do not see a half-read file.
        var loaded = new List<CustomPalette>();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (!document.RootElement.TryGetProperty("palettes", out var list) || list.ValueKind != JsonValueKind.Array)
                problems.Add($"{path}: expected an object with a \"palettes\" array.");
            else
                ReadPalettes(path, list, loaded, problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problems.Add($"{path}: cannot be read as palettes ({e.Message}).");
        }
        // With two good palettes and one bad, the list becomes the two good ones. With none good,
        // the earlier list stays. The swap does not alter a list a caller already holds.
        if (loaded.Count > 0)
            s_palettes = loaded;
        foreach (var problem in problems)
            EngineLog.Error(problem + " The palettes in use are kept.");
        return problems;
    }

    private static void ReadPalettes(string path, JsonElement list, List<CustomPalette> loaded, List<string> problems)
    {
        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // Counted before use, so labels start at 1: the second palette, named "Dusk", is
            // labelled 2 ("Dusk").
            index++;
            var label = entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("name", out var n) ? $"{index} (\"{n.GetString()}\")" : index.ToString();
            var palette = new CustomPalette { name = label };
            // Stops at the first field that fails, so a palette with several bad colours yields
            // one problem.
            var missing = s_fields.FirstOrDefault(f => !TryColour(entry, f, out _));
            if (entry.ValueKind != JsonValueKind.Object || missing != null)
            {
                problems.Add($"{path}: palette {label}: expected '{missing ?? "an object"}' as a \"#RRGGBB\" colour.");
                continue;
            }
            if (entry.TryGetProperty("name", out var name))
                palette.name = name.GetString() ?? label;
            // The results can be ignored from here on, as the check above has already parsed these
            // same seven fields.
            TryColour(entry, "cameraColour", out palette.cameraColour);
            TryColour(entry, "obstacleColour", out palette.obstacleColour);
            TryColour(entry, "InstructionsColour", out palette.InstructionsColour);
            TryColour(entry, "towerBaseColour", out palette.towerBaseColour);
            TryColour(entry, "towerFogColour", out palette.towerFogColour);
            TryColour(entry, "groundColour", out palette.groundColour);
            TryColour(entry, "edgeColour", out palette.edgeColour);
            loaded.Add(palette);
        }
    }

    /// <summary>
    /// Answers false, with White as the colour, for a missing field, a non-string or text that
    /// FromHex rejects. The kind of the entry is tested first because TryGetProperty throws on
    /// anything but an object.
    /// </summary>
    private static bool TryColour(JsonElement entry, string field, out Color colour)
    {
        colour = Color.White;
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String)
            return false;
        try
        {
            colour = Color.FromHex(value.GetString()!);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
