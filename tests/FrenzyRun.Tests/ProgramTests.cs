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

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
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
    public void Version_prints_the_game_version_then_the_engine_build()
    {
        var (code, output, error) = Run("--version");
        Assert.True(code == 0, error);
        var lines = output.TrimEnd().Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.Equal("Frenzy Run 0.0.1.0", lines[0]);
        Assert.Matches(@"^engine \d+\.\d+\.\d+\S* \(\.NET \d+\.\d+\.\d+, [a-z]+-[a-z0-9]+\), raylib \d+\.\d+", lines[1]);
    }

    [Fact]
    public void The_debug_log_file_records_lines_only_for_the_channels_switched_on()
    {
        var log = Path.Combine(m_data, "zureda_log.txt");
        var (code, _, error) = Run("--headless", "--autoplay", "--frames", "600", "--data-dir", m_data);
        Assert.True(code == 0, error);
        Assert.Equal("", File.ReadAllText(log));

        (code, _, error) = Run("--headless", "--autoplay", "--frames", "600", "--data-dir", m_data, "--log", "all");
        Assert.True(code == 0, error);
        var lines = File.ReadAllLines(log);
        Assert.All(lines, line => Assert.Matches(@"^\d{13} :: (MESSAGE|WARNING|ERROR) :: [A-Z_]+ :: ", line));
        Assert.Contains(lines, l => l.Contains(" :: CORE :: Frenzy Run 0.0.1.0, engine ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(" :: PLAYER :: Run started on level 1.", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(" :: OS_MESSAGES :: App quitting after 600 frames.", StringComparison.Ordinal));
        // The first launch's (empty) log was kept beside it.
        Assert.True(File.Exists(Path.Combine(m_data, "previous_zureda_log.txt")));

        (code, _, error) = Run("--headless", "--autoplay", "--frames", "600", "--data-dir", m_data, "--log", "PLAYER");
        Assert.True(code == 0, error);
        lines = File.ReadAllLines(log);
        Assert.NotEmpty(lines);
        Assert.All(lines, line => Assert.Contains(" :: PLAYER :: ", line, StringComparison.Ordinal));
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--seed", "--bench", "--log", "--version" })
            Assert.Contains(option, output);
    }
}
