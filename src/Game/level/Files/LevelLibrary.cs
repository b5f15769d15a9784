using FrenzyRun.Engine;

/// <summary>The level pieces of assets/levels/, each registered as a scene by its name, and the palettes of
/// assets/data/. A piece whose file cannot be read or parsed is still registered: loading it logs its problems
/// and builds nothing, so the level goes on without it.</summary>
public static class LevelLibrary
{
    public const string LEVELS_FOLDER = "levels";
    public const string DATA_FOLDER = "data";
    public const string EXTENSION = ".txt";

    private static readonly Dictionary<string, LevelPiece> s_pieces = new(StringComparer.Ordinal);
    private static readonly SortedSet<string> s_names = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> s_paths = new(StringComparer.Ordinal);

    static LevelLibrary() => StaticState.Register(() =>
    {
        s_pieces.Clear();
        s_names.Clear();
        s_paths.Clear();
    });

    /// <summary>The pieces that parsed, by scene name.</summary>
    public static IReadOnlyDictionary<string, LevelPiece> Pieces => s_pieces;

    /// <summary>Every registered piece's scene name, broken ones included, in name order.</summary>
    public static IReadOnlyCollection<string> Names => s_names;

    /// <summary>The file a piece was registered from, or null.</summary>
    public static string? PathOf(string name) => s_paths.GetValueOrDefault(name);

    /// <summary>Whether the piece of that scene name parsed and builds a course that can be finished.</summary>
    public static bool IsPlayable(string name) => s_pieces.TryGetValue(name, out var piece) && LevelChecker.HasWayToFinish(piece);

    /// <summary>Registers every piece and loads the palettes; answers every problem found (each already logged).</summary>
    public static List<LevelFileError> RegisterAll(string assetsFolder)
    {
        var errors = new List<LevelFileError>();
        var palettes = Path.Combine(assetsFolder, DATA_FOLDER, PaletteLibrary.FILE_NAME);
        foreach (var problem in PaletteLibrary.Load(palettes))
            errors.Add(new LevelFileError(palettes, 0, problem.StartsWith(palettes + ": ") ? problem[(palettes.Length + 2)..] : problem));
        var folder = Path.Combine(assetsFolder, LEVELS_FOLDER);
        if (!Directory.Exists(folder))
        {
            var missing = new LevelFileError(folder, 0, "expected a folder of level files; no level piece is registered.");
            EngineLog.Error(missing.ToString());
            errors.Add(missing);
            return errors;
        }
        foreach (var path in Directory.GetFiles(folder, "*" + EXTENSION).Order(StringComparer.Ordinal))
            errors.AddRange(Register(path));
        return errors;
    }

    /// <summary>Registers one file as the scene of its name; answers its problems.</summary>
    public static List<LevelFileError> Register(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var (piece, errors) = LevelFileParser.Read(path);
        s_names.Add(name);
        s_paths[name] = path;
        foreach (var error in errors)
            EngineLog.Error(error.ToString());
        if (piece != null)
        {
            s_pieces[name] = piece;
            Scenes.Register(name, scene => LevelBuilder.Build(scene, piece));
        }
        else
        {
            s_pieces.Remove(name);
            Scenes.Register(name, _ => EngineLog.Error(
                $"Level piece \"{name}\" was not built: {string.Join(" ", errors)} The level goes on without it."));
        }
        return errors;
    }
}
