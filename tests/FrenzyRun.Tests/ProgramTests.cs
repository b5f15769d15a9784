using System.Diagnostics;

namespace FrenzyRun.Tests;

/// <summary>The program as a player or a script starts it: exit codes and what it prints.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly string m_data = Path.Combine(Path.GetTempPath(), "frenzy-run-program-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_data))
            Directory.Delete(m_data, recursive: true);
    }

    private static (int Code, string Out, string Err) Run(params string[] args) => RunIn(null, args);

    private static (int Code, string Out, string Err) RunIn(string? folder, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (folder != null)
            start.WorkingDirectory = folder;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "FrenzyRun.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the program did not finish");
        return (process.ExitCode, output.Result, error.Result);
    }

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
        Assert.True(File.Exists(Path.Combine(m_data, "log.txt")));
    }

    [Fact]
    public void The_default_run_is_the_game_and_the_bot_finishes_levels_headless()
    {
        var (code, output, error) = Run("--headless", "--autoplay", "--frames", "1800", "--data-dir", m_data);
        Assert.True(code == 0, error);
        var log = output + error;
        Assert.True(log.Split("Autoplay: level complete").Length - 1 >= 2, log);
        Assert.DoesNotContain("Autoplay: game over", log);
    }

    [Fact]
    public void The_level_check_passes_on_the_shipped_pieces_and_names_the_file_and_line_of_a_broken_one()
    {
        var (code, output, error) = Run("--check-levels");
        Assert.True(code == 0, output + error);
        Assert.Contains("35 level files checked: no problems.", output);

        var levels = Path.Combine(m_data, "assets", "levels");
        Directory.CreateDirectory(levels);
        File.WriteAllText(Path.Combine(levels, "M99.txt"), "name: M99\ngrid:\nFF\n// a gap\n..\nS#\n");
        (code, output, _) = RunIn(m_data, "--check-levels");
        Assert.Equal(1, code);
        Assert.Contains(Path.Combine("assets", "levels", "M99.txt") + ":6: no walkable way from the start", output);
    }

    [Fact]
    public void A_report_run_from_the_last_level_writes_its_row_and_stops_by_itself()
    {
        var report = Path.Combine(m_data, "report.csv");
        var (code, _, error) = Run("--headless", "--autoplay", "--level", "33", "--report", report, "--frames", "20000", "--data-dir", m_data);
        Assert.True(code == 0, error);
        var rows = File.ReadAllLines(report);
        Assert.Equal("level,piece,result,attempts,seconds,kills,coins", rows[0]);
        var row = Assert.Single(rows.Skip(1)).Split(',');
        Assert.Equal(["33", "M30", "won", "1"], row[..4]);
        Assert.True(float.Parse(row[4], System.Globalization.CultureInfo.InvariantCulture) > 5f);
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--seed", "--bench", "--level", "--autoplay=casual", "--report", "--check-levels" })
            Assert.Contains(option, output);
    }
}
