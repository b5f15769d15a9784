/*
 * Builds the cosmetics list from a JSON file, falling back to a small coded list so that callers
 * receive a usable catalogue and not an error. Default runs Load on first use and keeps the
 * result. Load hands the file to TryRead, which checks entries one at a time through
 * TryReadCosmetic, and a single bad entry rejects the whole file. The readers report by returned
 * string: null means success and a filled out parameter, while text names the problem, which Load
 * logs before answering BuiltIn.
 */
using System.Text.Json;
using FrenzyRun.Engine;
using VTGameplay;

/// <summary>The cosmetics of assets/data/cosmetics.json in display order, with the default one every player owns;
/// a built-in catalogue when the file is missing or bad.</summary>
public sealed class CosmeticCatalogue
{
    public const string FILE_NAME = "cosmetics.json";

    /// <summary>
    /// Lazy puts off the file read until Default is first asked for, then hands the same instance
    /// to later callers.
    /// </summary>
    private static readonly Lazy<CosmeticCatalogue> s_default = new(() => Load(DataFiles.PathOf(FILE_NAME)));

    /// <summary>
    /// Keeps the given list without copying or checking it, so the caller must not change it
    /// afterwards and must pass a default that is in it. BuiltIn and TryRead both do.
    /// </summary>
    public CosmeticCatalogue(List<CosmeticData> cosmetics, CosmeticData defaultCosmetic)
    {
        Cosmetics = cosmetics;
        DefaultCosmetic = defaultCosmetic;
    }

    /// <summary>Read once per process: the catalogue is data, not world state.</summary>
    public static CosmeticCatalogue Default => s_default.Value;

    public IReadOnlyList<CosmeticData> Cosmetics { get; }

    public CosmeticData DefaultCosmetic { get; }

    public static CosmeticCatalogue BuiltIn()
    {
        // Held in a variable so that the list entry and the default are the same object, as they
        // are in a catalogue read from a file.
        var classic = Make("classic", "Classic", new CosmeticPicture(HatStyle.None, Color.White, Color.FromHex("#3E7CB1"), Color.FromHex("#CFE8F7")));
        return new CosmeticCatalogue(
        [
            classic,
            Make("cap_red", "Red Cap", new CosmeticPicture(HatStyle.Cap, Color.FromHex("#E63946"), Color.FromHex("#3E7CB1"), Color.FromHex("#FFE1DC"))),
            Make("crown_gold", "Gold Crown", new CosmeticPicture(HatStyle.Crown, Color.FromHex("#FFC93C"), Color.FromHex("#3E7CB1"), Color.FromHex("#FFF3C4"))),
        ], classic);
    }

    public static CosmeticCatalogue Load(string path)
    {
        if (!File.Exists(path))
        {
            EngineLog.Warning($"{path}: no cosmetics catalogue; using the built-in one.");
            return BuiltIn();
        }
        var problem = TryRead(path, out var catalogue);
        if (problem == null)
            return catalogue!;
        EngineLog.Error($"{path}: {problem} Using the built-in cosmetics catalogue.");
        return BuiltIn();
    }

    /// <summary>
    /// Shared by the built-in and file paths, so the figure template is derived from the id and
    /// picture in the same way for both.
    /// </summary>
    private static CosmeticData Make(string id, string name, CosmeticPicture picture) =>
        new() { clientID = id, localKey = name, displayImage = picture, cosmeticTemplate = CosmeticArt.FigureTemplate(id, picture) };

    private static string? TryRead(string path, out CosmeticCatalogue? catalogue)
    {
        catalogue = null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("cosmetics", out var list) || list.ValueKind != JsonValueKind.Array)
                return "expected an object with a \"cosmetics\" array.";
            var cosmetics = new List<CosmeticData>();
            foreach (var entry in list.EnumerateArray())
            {
                // Since a bad entry ends the read, the count of accepted cosmetics equals the
                // zero-based position of this entry: the second entry is reported as "cosmetic 1".
                var problem = TryReadCosmetic(entry, cosmetics.Count, out var cosmetic);
                if (problem != null)
                    return problem;
                // Ids must be unique because the default is looked up by id below. The comparison
                // is case-sensitive, so "Classic" and "classic" count as two ids.
                if (cosmetics.Any(c => c.clientID == cosmetic!.clientID))
                    return $"cosmetic {cosmetics.Count}: \"clientID\" \"{cosmetic!.clientID}\" is used twice.";
                cosmetics.Add(cosmetic!);
            }
            if (!root.TryGetProperty("default", out var def) || def.ValueKind != JsonValueKind.String)
                return "expected a \"default\" client id.";
            // An empty "cosmetics" array is also refused here, since no entry can match the
            // default id.
            var defaultCosmetic = cosmetics.FirstOrDefault(c => c.clientID == def.GetString());
            if (defaultCosmetic == null)
                return $"the default \"{def.GetString()}\" is not in \"cosmetics\".";
            catalogue = new CosmeticCatalogue(cosmetics, defaultCosmetic);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return $"cannot be read as a cosmetics catalogue ({e.Message}).";
        }
    }

    private static string? TryReadCosmetic(JsonElement entry, int index, out CosmeticData? cosmetic)
    {
        cosmetic = null;
        if (entry.ValueKind != JsonValueKind.Object)
            return $"cosmetic {index}: expected an object.";
        var id = Str(entry, "clientID");
        var name = Str(entry, "localKey");
        if (string.IsNullOrEmpty(id) || name == null)
            return $"cosmetic {index}: expected strings \"clientID\" and \"localKey\".";
        // A cosmetic without a hat field is valid and gets HatStyle.None.
        var hatText = Str(entry, "hat") ?? nameof(HatStyle.None);
        // TryParse also accepts a number written as text, even one with no named value, so
        // IsDefined is needed to turn those away.
        if (!Enum.TryParse<HatStyle>(hatText, ignoreCase: false, out var hat) || !Enum.IsDefined(hat))
            return $"cosmetic {index} (\"{id}\"): \"hat\" \"{hatText}\" is not one of {string.Join(", ", Enum.GetNames<HatStyle>())}.";
        var colours = new Color[3];
        // The order matters: colours[0], [1] and [2] are passed below as hat, body and background.
        string[] fields = ["hatColour", "bodyColour", "background"];
        for (var i = 0; i < fields.Length; i++)
            if (!TryColour(Str(entry, fields[i]), out colours[i]))
                return $"cosmetic {index} (\"{id}\"): expected \"{fields[i]}\" as a \"#RRGGBB\" colour.";
        cosmetic = Make(id, name, new CosmeticPicture(hat, colours[0], colours[1], colours[2]));
        return null;
    }

    /// <summary>
    /// The entry must already be known to be an object, as TryGetProperty throws on other kinds. A
    /// missing field and a non-string one both answer null.
    /// </summary>
    private static string? Str(JsonElement entry, string field) =>
        entry.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static bool TryColour(string? text, out Color colour)
    {
        colour = default;
        // Text without the leading # is refused before FromHex sees it, so "E63946" fails where
        // "#E63946" goes on to be parsed.
        if (text == null || !text.StartsWith('#'))
            return false;
        try
        {
            colour = Color.FromHex(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
