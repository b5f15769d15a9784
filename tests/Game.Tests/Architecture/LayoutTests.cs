/*
 * Walks the source tree on disk and checks its layout by reading paths and file text, without
 * compiling anything. Sources and Folders list what to look at and skip build output, while the
 * two regexes pull declared type names out of a file and strip its comments and strings. Each test
 * gathers its offenders in a list and asserts that the list is empty, so one failure names them
 * all.
 */
using System.Text.RegularExpressions;

namespace Game.Tests.Architecture;

/// <summary>The source tree as docs/architecture.md lays it out: development aids kept apart from the game, one
/// casing per folder name, and every game folder in the map.</summary>
public sealed partial class LayoutTests
{
    private static readonly string s_game = Path.Combine(RepoFolder.Root, "src", "Game");
    /// <summary>
    /// Static fields initialise in the order they are written, so this must stay below s_game,
    /// which it reads.
    /// </summary>
    private static readonly string s_dev = Path.Combine(s_game, "dev");

    /// <summary>
    /// The separators on both sides make this match a whole folder name, so a folder called objects
    /// is kept.
    /// </summary>
    private static IEnumerable<string> Sources(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") &&
                        !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));

    private static IEnumerable<string> Folders(string root) =>
        Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories)
            .Where(d => !d.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));

    // Top-level types only: files use file-scoped namespaces, so those start at the beginning of a line.
    [GeneratedRegex(@"^(?:(?:public|internal|static|sealed|abstract|partial|readonly)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+([A-Z]\w*)", RegexOptions.Multiline)]
    private static partial Regex Declaration();

    /// <summary>
    /// Whichever starts first wins, so a // inside a string goes with the string and a quote inside
    /// a comment goes with the comment.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex CommentOrString();

    [Fact]
    public void No_file_of_the_game_proper_uses_a_development_type()
    {
        var devTypes = Sources(s_dev)
            .SelectMany(f => Declaration().Matches(CommentOrString().Replace(File.ReadAllText(f), "")).Select(m => m.Groups[1].Value))
            .ToHashSet();
        // With no types found, the loop below would report nothing and the test would pass without
        // checking anything.
        Assert.NotEmpty(devTypes);

        var uses = new List<string>();
        // The added separator keeps a sibling folder whose name merely begins with dev in the
        // check.
        foreach (var file in Sources(s_game).Where(f => !f.StartsWith(s_dev + Path.DirectorySeparatorChar)))
        {
            var code = CommentOrString().Replace(File.ReadAllText(file), "");
            foreach (var type in devTypes)
                if (Regex.IsMatch(code, $@"\b{type}\b"))
                    uses.Add($"{Path.GetRelativePath(s_game, file)} uses {type}");
        }
        Assert.True(uses.Count == 0, "the game proper depends on development code:\n" + string.Join("\n", uses));
    }

    /// <summary>
    /// Distinct runs before the grouping, so repeats of one spelling count once: Audio, Audio and
    /// audio give a group of two and are reported.
    /// </summary>
    [Fact]
    public void A_folder_name_has_one_casing_in_the_source_tree()
    {
        // The top-level game folders are lower case; a name inside them is PascalCase wherever it recurs.
        var nested = Folders(Path.Combine(RepoFolder.Root, "src"))
            .Where(d => Path.GetDirectoryName(d) != s_game)
            .Select(Path.GetFileName)
            .Distinct()
            .GroupBy(name => name!.ToLowerInvariant())
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" / ", g))
            .ToList();
        Assert.True(nested.Count == 0, "folder names spelled two ways: " + string.Join(", ", nested));
    }

    [Fact]
    public void The_architecture_map_names_every_game_folder()
    {
        var map = File.ReadAllText(Path.Combine(RepoFolder.Root, "docs", "architecture.md"));
        // A nested folder may appear in the map with or without its first part: level/A/B passes
        // as level/A/B/ or as A/B/. For a top-level name IndexOf gives -1, so the slice starts at
        // 0 and both checks look for the same text.
        var missing = Folders(s_game)
            .Select(d => Path.GetRelativePath(s_game, d).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(rel => rel.Count(c => c == '/') == 0 || rel.StartsWith("level/") || rel.StartsWith("templates/") || rel.StartsWith("dev/"))
            .Where(rel => !map.Contains($"`{rel}/`") && !map.Contains($"`{rel[(rel.IndexOf('/') + 1)..]}/`"))
            .ToList();
        Assert.True(missing.Count == 0, "folders the map leaves out: " + string.Join(", ", missing));
    }
}
