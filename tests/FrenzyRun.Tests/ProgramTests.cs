/*
 * Starts the built program as a separate process and judges it by its exit code, its two output
 * streams and the files it leaves. Run goes through Program for the start settings, lets a test
 * adjust them, then waits and returns what was printed. Tests that need files pass m_data as the
 * data folder, and several start the program again on that folder to see what a later launch makes
 * of the earlier one's files.
 */
using System.Diagnostics;

namespace FrenzyRun.Tests;

/// <summary>The program as a player or a script starts it: exit codes and what it prints.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: the program or the test creates the folder, and some tests never
    /// do, so Dispose looks before deleting.
    /// </summary>
    private readonly string m_data = Path.Combine(Path.GetTempPath(), "frenzy-run-program-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_data))
            Directory.Delete(m_data, recursive: true);
    }

    private static (int Code, string Out, string Err) Run(params string[] args) => Run(_ => { }, args);

    /// <summary>
    /// The program's path is the first argument, which the unreadable preferences test relies on
    /// when it swaps in a copy. Arguments go in one by one, so paths with spaces need no quoting.
    /// </summary>
    private static ProcessStartInfo Program(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "FrenzyRun.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>The program's folder copied under the temporary folder, readable by every user.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static string ReachableCopyOfProgram()
    {
        var copy = Path.Combine(Path.GetTempPath(), "frenzy-program-" + Guid.NewGuid().ToString("N"));
        var source = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        // Read, write and enter for the owner, read and enter for everyone else; without the enter
        // bit another user could not reach the files inside.
        var open = (UnixFileMode)0b111_101_101;
        // The source itself is put first; its relative path is ".", so the copy's root is made and
        // opened before its subfolders.
        foreach (var dir in Directory.GetDirectories(source, "*", SearchOption.AllDirectories).Prepend(source))
            File.SetUnixFileMode(Directory.CreateDirectory(Path.Combine(copy, Path.GetRelativePath(source, dir))).FullName, open);
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(source, file));
            File.Copy(file, target);
            // Files need only be readable by others, as dotnet loads the program instead of
            // executing it directly.
            File.SetUnixFileMode(target, (UnixFileMode)0b110_100_100);
        }
        return copy;
    }

    private static (int Code, string Out, string Err) Run(Action<ProcessStartInfo> adjust, params string[] args)
    {
        var start = Program(args);
        adjust(start);
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs: if it filled an unread pipe it would
        // block, and the wait below would run out.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the program did not finish");
        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>The error lines of the run's log file: a run that logs an error did not end cleanly.</summary>
    private string[] LoggedErrors()
    {
        var log = Path.Combine(m_data, "log.txt");
        Assert.True(File.Exists(log), "the run wrote no log");
        // Splits into at most three fields, so the second is the level and the message stays
        // whole: a warning that mentions "Error" in its text is not counted. A line with a single
        // field gives null and is passed over.
        return File.ReadAllLines(log).Where(line => line.Split(' ', 3).ElementAtOrDefault(1) == "Error").ToArray();
    }

    /// <summary>
    /// One row each for a bad value, two options that clash and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--frames", "x")]
    [InlineData("--headless", "--screenshot", "/tmp/a.png")]
    [InlineData("--what")]
    public void A_bad_option_prints_one_line_and_exits_with_2(params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_headless_run_of_some_frames_ends_cleanly_and_makes_its_data_folder()
    {
        var (code, _, error) = Run("--headless", "--frames", "30", "--seed", "5", "--data-dir", m_data);
        Assert.True(code == 0, error);
        Assert.Empty(LoggedErrors());
    }

    [Fact]
    public void The_default_run_is_the_game_and_the_bot_finishes_levels_headless()
    {
        // Long enough for the first two levels of the table (about 11 s and 18 s of play) and their screens.
        var (code, output, error) = Run("--headless", "--autoplay", "--frames", "2700", "--data-dir", m_data);
        Assert.True(code == 0, error);
        var log = output + error;
        // Splitting gives one piece more than there are matches, so two finished levels make three
        // pieces. Both streams are searched together, whichever one carries the lines.
        Assert.True(log.Split("Autoplay: level complete").Length - 1 >= 2, log);
        Assert.DoesNotContain("Autoplay: game over", log);
        Assert.Empty(LoggedErrors());
    }

    [Fact]
    public void A_run_leaves_its_compile_list_in_the_data_folder_and_a_broken_list_costs_nothing()
    {
        var list = Path.Combine(m_data, FrenzyRun.Startup.StartupProfile.FILE_NAME);
        var (code, _, error) = Run("--headless", "--frames", "30", "--data-dir", m_data);
        Assert.True(code == 0, error);
        var written = File.ReadAllBytes(list);
        Assert.True(written.Length > 1000, $"the list has {written.Length} bytes");

        // Cut short, as a crash while the runtime wrote it would leave it, then noise in place of it.
        var noise = new byte[written.Length];
        // A fixed seed gives the same noise each time, so a failure can be repeated.
        new Random(3).NextBytes(noise);
        foreach (var broken in new[] { written[..(written.Length / 2)], noise })
        {
            File.WriteAllBytes(list, broken);
            (code, _, error) = Run("--headless", "--frames", "30", "--data-dir", m_data);
            Assert.True(code == 0, error);
            Assert.Empty(LoggedErrors());
            // Exit code 0 is not enough: the file must differ from the broken bytes, which shows
            // that the run replaced the list.
            Assert.NotEqual(broken, File.ReadAllBytes(list));
        }

        // A folder of its own, since the list from the runs above would still be in the other one.
        var without = Path.Combine(m_data, "without");
        (code, _, error) = Run("--headless", "--frames", "30", "--data-dir", without, "--warmup", "off");
        Assert.True(code == 0, error);
        Assert.False(File.Exists(Path.Combine(without, FrenzyRun.Startup.StartupProfile.FILE_NAME)));
    }

    /// <summary>The sounds a start made are kept for the next: it reads them instead of making them, and plays the
    /// very same mix; a damaged file is told, made anew and kept again.</summary>
    [Fact]
    public void A_returning_start_reads_the_sounds_the_last_one_made_and_a_damaged_file_is_made_anew()
    {
        var cache = Path.Combine(m_data, FrenzyRun.Game.Content.SoundCache.FILE_NAME);
        // Runs with the same seed and frame count each time, so the hashes of two mixes can be
        // compared. The log is read straight after the run, because the next run starts it afresh.
        string Played(string name, out string log)
        {
            var mix = Path.Combine(m_data, name + ".wav");
            var (code, _, error) = Run("--headless", "--frames", "90", "--seed", "2", "--data-dir", m_data, "--record-audio", mix);
            Assert.True(code == 0, error);
            Assert.Empty(LoggedErrors());
            log = File.ReadAllText(Path.Combine(m_data, "log.txt"));
            return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(mix)));
        }

        var first = Played("first", out var log);
        Assert.Contains("Synthesised", log);
        // Kept to compare with the file that is made again after the damage.
        var made = File.ReadAllBytes(cache);

        Assert.Equal(first, Played("again", out log));
        Assert.Contains($"from {FrenzyRun.Game.Content.SoundCache.FILE_NAME}", log);
        Assert.DoesNotContain("Synthesised", log);

        var damaged = made.ToArray();
        // Flips a single bit in the middle: the length stays the same and the start and end stay
        // whole, so the damage has to be found from the contents.
        damaged[damaged.Length / 2] ^= 0x10;
        File.WriteAllBytes(cache, damaged);
        Assert.Equal(first, Played("damaged", out log));
        Assert.Contains("checksum", log);
        Assert.Contains("Synthesised", log);
        // Made anew, sample for sample the same, and kept.
        Assert.Equal(made, File.ReadAllBytes(cache));
    }

    [Fact]
    public void Version_prints_the_game_version_then_the_engine_build()
    {
        var (code, output, error) = Run("--version");
        Assert.True(code == 0, error);
        var lines = output.TrimEnd().Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.Equal("Frenzy Run 0.0.1.0", lines[0]);
        // The version may carry a suffix without spaces, and the lower-case pair joined by a dash
        // fits a platform such as linux-x64.
        Assert.Matches(@"^engine \d+\.\d+\.\d+\S* \(\.NET \d+\.\d+\.\d+, [a-z]+-[a-z0-9]+\), raylib \d+\.\d+", lines[1]);
    }

    [Fact]
    public void The_debug_log_file_records_lines_only_for_the_channels_switched_on()
    {
        var log = Path.Combine(m_data, "zureda_log.txt");
        var (code, _, error) = Run("--headless", "--autoplay", "--frames", "600", "--data-dir", m_data);
        Assert.True(code == 0, error);
        // With no channel switched on the file is still created, but stays empty; a missing file
        // would throw here.
        Assert.Equal("", File.ReadAllText(log));

        (code, _, error) = Run("--headless", "--autoplay", "--frames", "600", "--data-dir", m_data, "--log", "all");
        Assert.True(code == 0, error);
        var lines = File.ReadAllLines(log);
        Assert.All(lines, line => Assert.Matches(@"^\d{13} :: (MESSAGE|WARNING|ERROR) :: [A-Z_]+ :: ", line));
        Assert.Contains(lines, l => l.Contains(" :: CORE :: Frenzy Run 0.0.1.0, engine ", StringComparison.Ordinal));
        // The first launch may already have finished the short first level: the run starts where it left off.
        Assert.Contains(lines, l => System.Text.RegularExpressions.Regex.IsMatch(l, @" :: PLAYER :: Run started on level \d+\.$"));
        Assert.Contains(lines, l => l.EndsWith(" :: OS_MESSAGES :: App quitting after 600 frames.", StringComparison.Ordinal));
        // The first launch's (empty) log was kept beside it.
        Assert.True(File.Exists(Path.Combine(m_data, "previous_zureda_log.txt")));

        (code, _, error) = Run("--headless", "--autoplay", "--frames", "600", "--data-dir", m_data, "--log", "PLAYER");
        Assert.True(code == 0, error);
        lines = File.ReadAllLines(log);
        // Needed before the check of all lines, which would pass on an empty file.
        Assert.NotEmpty(lines);
        Assert.All(lines, line => Assert.Contains(" :: PLAYER :: ", line, StringComparison.Ordinal));
    }

    [Fact]
    public void The_level_check_passes_on_the_shipped_pieces_and_names_the_file_and_line_of_a_broken_one()
    {
        var (code, output, error) = Run("--check-levels");
        Assert.True(code == 0, output + error);
        Assert.Contains("35 level files checked: no problems.", output);

        // The second check runs with m_data as its working folder, so this is the assets/levels it
        // finds, holding just the broken piece.
        var levels = Path.Combine(m_data, "assets", "levels");
        Directory.CreateDirectory(levels);
        File.WriteAllText(Path.Combine(levels, "M99.txt"), "name: M99\ngrid:\nFF\n// a gap\n..\nS#\n");
        (code, output, _) = Run(start => start.WorkingDirectory = m_data, "--check-levels");
        // Problems in the levels exit with 1, while a bad option exits with 2.
        Assert.Equal(1, code);
        Assert.Contains(Path.Combine("assets", "levels", "M99.txt") + ":6: no walkable way from the start", output);
    }

    [Fact]
    public void A_report_run_from_the_last_level_writes_its_row_and_stops_by_itself()
    {
        var report = Path.Combine(m_data, "report.csv");
        // The frame count is a ceiling that leaves ample room to finish the level.
        var (code, _, error) = Run("--headless", "--autoplay", "--level", "33", "--report", report, "--frames", "20000", "--data-dir", m_data);
        Assert.True(code == 0, error);
        var rows = File.ReadAllLines(report);
        Assert.Equal("level,piece,result,attempts,seconds,kills,coins", rows[0]);
        // A single row after the header shows that the bot did not go on to another level.
        var row = Assert.Single(rows.Skip(1)).Split(',');
        Assert.Equal(["33", "M30", "won", "1"], row[..4]);
        // The seconds are parsed with the invariant culture, so a machine that writes decimal
        // commas reads the same number.
        Assert.True(float.Parse(row[4], System.Globalization.CultureInfo.InvariantCulture) > 5f);
    }

    /// <summary>The warm-up compiles and nothing else: the bot's levels, each one's attempts, game time, kills and
    /// coins, come out the same with it as without it.</summary>
    [Fact]
    public void The_game_plays_the_same_with_and_without_the_code_warm_up()
    {
        string Played(string warmup)
        {
            // Each setting has its own folder, so progress saved by one run cannot change where
            // the next one starts.
            var folder = Path.Combine(m_data, warmup);
            var report = Path.Combine(folder, "report.csv");
            Run("--headless", "--autoplay", "--seed", "7", "--frames", "4000", "--report", report, "--data-dir", folder, "--warmup", warmup);
            return File.ReadAllText(report);
        }

        var without = Played("off");
        // The header and two levels make three lines. Without this check, reports holding nothing
        // but the header would match and prove nothing.
        Assert.True(without.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length >= 3, "the bot finished fewer than two levels:\n" + without);
        Assert.Equal(without, Played("on"));
        Assert.Equal(without, Played("full"));
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--seed", "--bench", "--log", "--version", "--level", "--autoplay=casual", "--report", "--check-levels" })
            Assert.Contains(option, output);
    }

    /// <summary>The scenes the program accepts, as it lists them for an unknown name.</summary>
    private static List<string> KnownScenes()
    {
        // An unknown name makes the program list the valid ones, so the tests follow its own list
        // and need no copy of it.
        var (code, _, error) = Run("--headless", "--frames", "1", "--scene", "no-such-scene");
        Assert.NotEqual(0, code);
        // The 8 is the length of "(known: ", so the text starts at the first name: "(known: a, b)"
        // gives a and b.
        var known = error[(error.IndexOf("(known: ", StringComparison.Ordinal) + 8)..];
        return known[..known.IndexOf(')')].Split(", ").ToList();
    }

    [Fact]
    public void Help_and_the_readme_name_every_scene_the_program_accepts()
    {
        var scenes = KnownScenes();
        // Guards the loop below, which would pass without checking anything if the list were read
        // wrongly and came out empty.
        Assert.Contains("combat", scenes);
        var help = Run("--help").Out;
        // Single fails if the readme's table has no row for the option, or more than one.
        var readme = File.ReadAllLines(Path.Combine(RepoRoot(), "README.md")).Single(l => l.StartsWith("| `--scene NAME`", StringComparison.Ordinal));
        foreach (var scene in scenes)
        {
            // Level pieces are named by their prefix, chunk:NAME.
            var shown = scene.StartsWith("chunk:", StringComparison.Ordinal) ? "chunk:" : scene;
            Assert.Contains(shown, help);
            Assert.Contains(shown, readme);
        }
    }

    [Fact]
    public void Help_and_the_readme_name_every_bench_the_program_accepts()
    {
        var help = Run("--help").Out;
        var readme = File.ReadAllLines(Path.Combine(RepoRoot(), "README.md")).Single(l => l.StartsWith("| `--bench=NAME`", StringComparison.Ordinal));
        Assert.Contains("levels", FrenzyRun.Bench.BenchSuite.NAMES);
        foreach (var bench in FrenzyRun.Bench.BenchSuite.NAMES)
        {
            // Whole words only, so a bench's name inside a longer word does not count as a
            // mention; the readme must have it in backticks.
            Assert.Matches($@"\b{bench}\b", help);
            Assert.Contains($"`{bench}`", readme);
        }
    }

    private static string RepoRoot()
    {
        // Climbs from the folder the tests run in to the first one holding the solution file; past
        // the top of the disk dir is null, and the method throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "FrenzyRun.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no repository above the tests");
    }

    [Fact]
    public void Without_a_display_a_windowed_run_says_so_in_one_line_and_exits_with_1()
    {
        var (code, output, error) = Run(start =>
        {
            // The child starts with a copy of this process's environment, so removing the two
            // variables leaves the test run's own display alone.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }, "--frames", "10", "--data-dir", m_data);
        Assert.Equal(1, code);
        Assert.Equal("", output);
        var line = Assert.Single(error.TrimEnd().Split('\n'));
        Assert.Contains("display", line);
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_told_so_and_does_not_overwrite_the_first_ones_progress()
    {
        // Started without a frame count, so it keeps running and holding the folder until it is
        // killed below.
        using var first = Process.Start(Program("--headless", "--data-dir", m_data))!;
        try
        {
            var file = Path.Combine(m_data, "preferences.json");
            // The first copy saves once its first level is built.
            for (var i = 0; i < 300 && !File.Exists(file); i++)
                Thread.Sleep(100);
            Assert.True(File.Exists(file), "the first copy saved nothing");
            var before = File.ReadAllText(file);

            var (code, output, error) = Run("--headless", "--autoplay", "--frames", "2700", "--data-dir", m_data);

            Assert.True(code == 0, error);
            Assert.Contains("another copy of the game is using the data folder", error);
            // More than two pieces means at least two finished levels, so the second copy made
            // progress that it could have saved.
            Assert.True((output + error).Split("Autoplay: level complete").Length > 2, "the second copy should still play");
            // The file must still be what the first copy had saved, although the second finished
            // levels of its own.
            Assert.Equal(before, File.ReadAllText(file));
        }
        finally
        {
            // Disposing a Process does not end the program. It is killed and waited for, so that
            // it no longer uses the folder when Dispose deletes it.
            first.Kill();
            first.WaitForExit();
        }
    }

    /// <summary>
    /// The two rows differ in whether the folder can be written. Moving a file aside needs write
    /// access to its folder, not to the file, so the first row must leave it in place and the
    /// second can rename it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_preferences_file_the_user_cannot_read_never_stops_the_game_nor_is_lost(bool folderWritable)
    {
        Directory.CreateDirectory(m_data);
        var file = Path.Combine(m_data, "preferences.json");
        const string SAVED = "{\"version\":1,\"entries\":{\"x\":{\"int\":1}}}";
        File.WriteAllText(file, SAVED);
        // No access even for the owner, so an ordinary user's run cannot read it either.
        File.SetUnixFileMode(file, UnixFileMode.None);
        var all = (UnixFileMode)0b111_111_111;
        var readOnly = (UnixFileMode)0b101_101_101;
        File.SetUnixFileMode(m_data, folderWritable ? all : readOnly);
        // Root reads every file: the game then runs as an ordinary user, who owns neither the file nor the folder,
        // from a copy of the program that user can reach (the checkout may sit in a folder only root can enter).
        var asRoot = Environment.UserName == "root";
        var copy = asRoot ? ReachableCopyOfProgram() : null;
        try
        {
            var (code, _, error) = Run(start =>
            {
                // An ordinary user is stopped by the file's mode already, so the start settings
                // stay as they are.
                if (copy == null)
                    return;
                start.ArgumentList[0] = Path.Combine(copy, "FrenzyRun.dll");
                start.ArgumentList.Insert(0, "dotnet");
                // Each argument is inserted at the front, so the list is walked backwards to end
                // in reading order: setpriv, the user and group switches, env with its variables,
                // then dotnet and the copied program. HOME points to a folder that the new user
                // can write to.
                foreach (var arg in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "env", "HOME=/tmp", "DOTNET_CLI_HOME=/tmp" }.Reverse())
                    start.ArgumentList.Insert(0, arg);
                start.FileName = "setpriv";
            }, "--headless", "--frames", "300", "--data-dir", m_data);

            Assert.True(code == 0, error);
            Assert.Contains("could not be read", error);
            if (folderWritable)
            {
                // Moved aside whole; the game saves afresh beside it.
                var aside = Assert.Single(Directory.GetFiles(m_data, "preferences.json.unreadable-*"));
                // Renaming keeps the mode, so the file moved aside is still unreadable until its
                // owner opens it up.
                File.SetUnixFileMode(aside, UnixFileMode.UserRead);
                Assert.Equal(SAVED, File.ReadAllText(aside));
                Assert.True(File.Exists(file));
            }
            else
            {
                Assert.Contains("kept in memory only", error);
                // In a read-only folder the preferences file must be the sole entry: no log, lock
                // or other file was added.
                Assert.Single(Directory.GetFileSystemEntries(m_data));
                File.SetUnixFileMode(file, UnixFileMode.UserRead);
                Assert.Equal(SAVED, File.ReadAllText(file));
            }
        }
        finally
        {
            // Write access comes back first and whatever the outcome, because Dispose cannot empty
            // a read-only folder as an ordinary user.
            File.SetUnixFileMode(m_data, all);
            if (copy != null)
                Directory.Delete(copy, true);
        }
    }
}
