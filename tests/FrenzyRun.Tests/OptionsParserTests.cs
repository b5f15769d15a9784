/*
 * Checks how command line arguments become an Options value or a one-line reason for refusing
 * them. Good lines are compared with whole expected Options where a switch should change several
 * settings, so a stray change shows as well; bad ones are rows of a table, each giving part of the
 * reason and the arguments that cause it.
 */
using FrenzyRun.CommandLine;

namespace FrenzyRun.Tests;

public class OptionsParserTests
{
    [Fact]
    public void No_arguments_open_the_window_with_the_defaults()
    {
        var options = OptionsParser.Parse(Array.Empty<string>(), out var error);
        Assert.Null(error);
        // Two separate instances are compared, so this relies on Options being equal by value.
        Assert.Equal(new Options(), options);
    }

    [Fact]
    public void Every_option_is_read_in_either_spelling()
    {
        // The -7 follows --seed as an argument of its own, so a leading dash must not make it an
        // option when a value is due.
        var spaced = OptionsParser.Parse(new[] { "--headless", "--frames", "300", "--seed", "-7", "--data-dir", "/tmp/x" }, out _);
        var joined = OptionsParser.Parse(new[] { "--headless", "--frames=300", "--seed=-7", "--data-dir=/tmp/x" }, out _);
        var expected = new Options { Headless = true, Frames = 300, Seed = -7, DataDir = "/tmp/x" };
        Assert.Equal(expected, spaced);
        Assert.Equal(expected, joined);
        Assert.True(OptionsParser.Parse(new[] { "--bench" }, out _)!.Bench);
        Assert.True(OptionsParser.Parse(new[] { "-h" }, out _)!.Help);
        Assert.True(OptionsParser.Parse(new[] { "--autoplay", "--headless" }, out _)!.Autoplay);
        // The joined value turns on both the bot and its style; comparing whole Options also shows
        // that Casual stays off.
        Assert.Equal(new Options { Autoplay = true, Reckless = true }, OptionsParser.Parse(new[] { "--autoplay=reckless" }, out _));
        Assert.Equal(new Options { Autoplay = true, Casual = true }, OptionsParser.Parse(new[] { "--autoplay=casual" }, out _));
        // A relative report path comes back as a full one, resolved against the working folder at
        // the time of parsing.
        Assert.Equal(new Options { Autoplay = true, Level = 7, ReportPath = Path.GetFullPath("r.csv") },
            OptionsParser.Parse(new[] { "--level", "7", "--autoplay", "--report", "r.csv" }, out _));
        Assert.True(OptionsParser.Parse(new[] { "--check-levels" }, out _)!.CheckLevels);
        Assert.Equal(Path.GetFullPath("shots/a.png"), OptionsParser.Parse(new[] { "--screenshot", "shots/a.png" }, out _)!.ScreenshotPath);
        Assert.Equal(FrenzyRun.Engine.Raylib.Hosting.MsaaMode.Off, OptionsParser.Parse(new[] { "--msaa", "off" }, out _)!.Msaa);
        Assert.Equal(FrenzyRun.Engine.Raylib.Hosting.MsaaMode.On, OptionsParser.Parse(new[] { "--msaa=on" }, out _)!.Msaa);
        Assert.Equal(WarmupScope.FirstLevel, OptionsParser.Parse(Array.Empty<string>(), out _)!.Warmup);
        Assert.Equal(WarmupScope.Off, OptionsParser.Parse(new[] { "--warmup=off" }, out _)!.Warmup);
        Assert.Equal(WarmupScope.Full, OptionsParser.Parse(new[] { "--warmup", "full" }, out _)!.Warmup);
        // Naming a bench also switches benching on, where a bare --bench above is checked for the
        // switch alone.
        Assert.Equal(new Options { Bench = true, BenchName = "fight" }, OptionsParser.Parse(new[] { "--bench=fight" }, out _));
    }

    [Fact]
    public void Log_channels_are_read_in_any_case_and_gathered_over_repeats()
    {
        var options = OptionsParser.Parse(new[] { "--log", "save_data, Player", "--log=ALL" }, out var error);
        Assert.Null(error);
        // Channel names are trimmed and put in upper case, whereas ALL becomes the lower-case
        // word; the order follows the command line across both options.
        Assert.Equal(["SAVE_DATA", "PLAYER", "all"], options!.LogChannels);
        Assert.True(OptionsParser.Parse(new[] { "--version" }, out _)!.Version);
    }

    /// <summary>
    /// The first string of a row is a part of the expected reason, the rest are the arguments.
    /// Several rows mark an edge: 0 is just below the least frame count, -1 just below the first
    /// level, 99999999999 is beyond a 32-bit integer and must be refused, not wrapped, and a lone
    /// comma leaves no channel name. In "--level -1" the -1 is taken as the value and then refused
    /// for its range, not reported as an unknown option.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("at least 1, got '0'", "--frames", "0")]
    [InlineData("at least 1, got 'ten'", "--frames", "ten")]
    [InlineData("at least 1, got '-3'", "--frames=-3")]
    [InlineData("--seed expects a whole number, got '1.5'", "--seed", "1.5")]
    [InlineData("--seed expects a whole number, got '99999999999'", "--seed", "99999999999")]
    [InlineData("expects a .png file", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--screenshot needs a window", "--bench", "--screenshot", "a.png")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    [InlineData("--autoplay= expects casual or reckless, got '1'", "--autoplay=1")]
    [InlineData("cannot be used with --scene", "--autoplay", "--scene", "Demo")]
    [InlineData("--level and --scene cannot be used together", "--level", "2", "--scene", "Demo")]
    [InlineData("--level expects a whole number from 0, got '-1'", "--level", "-1")]
    [InlineData("--report writes what the bot did; it needs --autoplay", "--report", "r.csv")]
    [InlineData("--check-levels takes no value", "--check-levels=yes")]
    [InlineData("--log: unknown channel 'SAVEDATA'", "--log", "PLAYER,SAVEDATA")]
    [InlineData("--log needs channel names", "--log", ",")]
    [InlineData("--version takes no value", "--version=1")]
    [InlineData("--msaa expects auto, on or off, got 'x4'", "--msaa", "x4")]
    [InlineData("--warmup expects on, full or off, got 'yes'", "--warmup", "yes")]
    [InlineData("--startup-probe= expects game, bare or levels, got 'x'", "--startup-probe=x")]
    public void A_bad_command_line_is_refused_with_a_reason(string reason, params string[] args)
    {
        // A refusal is a null result with the reason in the out parameter; Parse does not throw
        // for these lines.
        Assert.Null(OptionsParser.Parse(args, out var error));
        Assert.Contains(reason, error);
        // The program prints one line for a bad option, so the reason must not break into several.
        Assert.DoesNotContain("\n", error!, StringComparison.Ordinal);
    }
}
