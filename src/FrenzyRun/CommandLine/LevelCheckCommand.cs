using FrenzyRun.Game.Content;

namespace FrenzyRun.CommandLine;

/// <summary>--check-levels: checks every level piece and prints one "file:line: problem" line for each problem.
/// Run from the repository it checks the files being edited (./assets/levels); elsewhere the program's own copy.</summary>
public static class LevelCheckCommand
{
    public static int Run(string programAssets, TextWriter output)
    {
        var local = Path.Combine(Directory.GetCurrentDirectory(), "assets", LevelLibrary.LEVELS_FOLDER);
        var folder = Directory.Exists(local) ? local : Path.Combine(programAssets, LevelLibrary.LEVELS_FOLDER);
        if (!Directory.Exists(folder))
        {
            output.WriteLine($"{folder}: no such folder of level files.");
            return 1;
        }
        var files = Directory.GetFiles(folder, "*" + LevelLibrary.EXTENSION).Order(StringComparer.Ordinal).ToList();
        var problems = 0;
        foreach (var path in files)
        {
            var shown = Path.GetRelativePath(Directory.GetCurrentDirectory(), path);
            foreach (var error in LevelChecker.CheckFile(path))
            {
                output.WriteLine($"{shown}:{error.Line}: {error.Message}");
                problems++;
            }
        }
        output.WriteLine(problems == 0
            ? $"{files.Count} level files checked: no problems."
            : $"{files.Count} level files checked: {problems} problem{(problems == 1 ? "" : "s")}.");
        return problems == 0 ? 0 : 1;
    }
}
