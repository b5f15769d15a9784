/*
 * Turns the command-line strings into one Options value, or into null and a one-line message which
 * Program prints before exiting with code 2. Parse walks the arguments once: it splits off a value
 * written after an equals sign, handles switches itself, and passes options that need a value to
 * WithValue. Each accepted option replaces the current Options with a changed copy, and the first
 * bad one ends the parse through Fail. Rules about combinations are checked only after the loop,
 * so the order of the options doesn't matter to them.
 */
using System.Globalization;
using FrenzyRun.Engine.Raylib.Hosting;

namespace FrenzyRun.CommandLine;

/// <summary>Reads the command line. A bad option is reported in one line and nothing runs.</summary>
public static class OptionsParser
{
    /// <summary>
    /// Only text for --help: the parser never reads it, so a new option needs a case in Parse as
    /// well as a line here.
    /// </summary>
    public const string USAGE = """
        Usage: FrenzyRun [options]
          --headless         run frames without a window (deterministic, 1/60 s each)
          --frames N         quit after N frames
          --screenshot FILE  write a PNG of the last frame (needs a window)
          --data-dir DIR     keep preferences and logs in DIR
                             (default $XDG_DATA_HOME/frenzy-run or ~/.local/share/frenzy-run)
          --seed N           seed of the random generator
          --scene NAME       show a scene on its own: Demo, movement, sandbox, popups, combat,
                             progression, chunk:NAME for one level piece seen from above (chunk:M01 …,
                             chunk:Template), or level:N for level N as it is built
          --level N          start the game at level N (from 0), the piece the game plays there
                             (sets the saved level number: use --data-dir for a throwaway folder)
          --autoplay         a bot plays the game through the pointer (with --headless: a full test run)
          --autoplay=casual  the bot plays like a new player (slow, rough, no looking ahead)
          --autoplay=reckless
                             the bot runs off the course at once (the game-over path)
          --report FILE      with --autoplay: write a CSV row per level (level, piece, result, attempts,
                             seconds, kills, coins) and stop after the last level of the table
          --check-levels     check every level piece, print "file:line: problem" lines, exit 1 if any
          --record-audio FILE
                             record the whole mix into a WAV file
          --bench            measure headless frames with 2,000 moving objects
          --bench=NAME       run one benchmark: frame, physics, navigation, ui, audio, particles,
                             combat, fight, levels (first level build and run against later
                             ones, in fresh processes), all (headless); render, startup (need a display)
          --msaa auto|on|off 4x multisampling of the window (default auto: off under a
                             software renderer, on otherwise)
          --warmup on|full|off
                             compile the first level's code on background threads at start, so
                             its build does not wait for it (default on); full: then the rest of
                             the game's code too, while the start screen shows
          --startup-probe=game|bare|levels
                             (used by --bench=startup and --bench=levels) report the first frame's
                             time and memory, or the level builds and runs
          --log CHANNELS     write these debug-log channels to zureda_log.txt in the data folder:
                             names separated by commas (SAVE_DATA,PLAYER …) or all
          --version          print the game's and the engine's versions
          --help             show this help
        """;

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new Options();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            // Only the first equals sign splits, so "--scene=a=b" gives the name --scene and the
            // value "a=b".
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // An index above 2 demands at least one character between the dashes and the equals
            // sign. "--=x" stays whole and ends up as an unknown option, as does "-h=1", which
            // lacks the double dash.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            switch (arg)
            {
                // The guarded cases take only the form with an equals sign. A plain --autoplay or
                // --bench falls through to the switches below, while a plain --startup-probe has
                // no case there and is reported as unknown.
                case "--autoplay" when inline != null:
                    if (inline is not ("reckless" or "casual"))
                        return Fail($"--autoplay= expects casual or reckless, got '{inline}'", out error);
                    // Both flags are set together, so a later --autoplay=casual clears an earlier
                    // reckless and the two are never true at once. A plain --autoplay leaves them
                    // as they are.
                    options = options with { Autoplay = true, Reckless = inline == "reckless", Casual = inline == "casual" };
                    break;
                case "--startup-probe" when inline != null:
                    if (inline is not ("game" or "bare" or "levels"))
                        return Fail($"--startup-probe= expects game, bare or levels, got '{inline}'", out error);
                    options = options with { StartupProbe = inline };
                    break;
                case "--bench" when inline != null:
                    if (Array.IndexOf(Bench.BenchSuite.NAMES, inline) < 0)
                        return Fail($"--bench= expects one of {string.Join(", ", Bench.BenchSuite.NAMES)}, got '{inline}'", out error);
                    options = options with { Bench = true, BenchName = inline };
                    break;
                case "--headless":
                case "--autoplay":
                case "--bench":
                case "--check-levels":
                case "--help":
                case "--version":
                case "-h":
                    // Even an empty value is refused: "--headless=" gives an empty string here,
                    // not null.
                    if (inline != null)
                        return Fail($"option {arg} takes no value", out error);
                    // The last arm serves both --help and -h. Neither stops the parse, so a bad
                    // option elsewhere on the line still wins over the help text.
                    options = arg switch
                    {
                        "--headless" => options with { Headless = true },
                        "--autoplay" => options with { Autoplay = true },
                        "--bench" => options with { Bench = true },
                        "--check-levels" => options with { CheckLevels = true },
                        "--version" => options with { Version = true },
                        _ => options with { Help = true },
                    };
                    break;
                case "--frames":
                case "--seed":
                case "--screenshot":
                case "--data-dir":
                case "--scene":
                case "--level":
                case "--record-audio":
                case "--report":
                case "--log":
                case "--msaa":
                case "--warmup":
                    // Without an inline value the next argument is consumed, and moving i on keeps
                    // the loop from reading it again as an option. It is taken even if it starts
                    // with a dash, which is what lets "--seed -5" work.
                    var value = inline ?? (i + 1 < args.Count ? args[++i] : null);
                    // Catches both a missing last argument and an empty value; "--frames= 10"
                    // fails here instead of taking the 10.
                    if (string.IsNullOrEmpty(value))
                        return Fail($"option {arg} needs a value", out error);
                    // A null result means WithValue has already filled in the error, so it is
                    // passed on unchanged.
                    var next = WithValue(options, arg, value, out error);
                    if (next == null)
                        return null;
                    options = next;
                    break;
                default:
                    return Fail(arg.StartsWith('-') ? $"unknown option '{arg}' (see --help)" : $"unexpected argument '{arg}' (see --help)", out error);
            }
        }
        // Program installs the bot only on the path that builds the game, which a named scene
        // bypasses.
        if (options.Autoplay && options.Scene != null)
            return Fail("--autoplay plays the game; it cannot be used with --scene", out error);
        if (options.ReportPath != null && !options.Autoplay)
            return Fail("--report writes what the bot did; it needs --autoplay", out error);
        if (options.Level != null && options.Scene != null)
            return Fail("--level and --scene cannot be used together", out error);
        // A benchmark run returns from Program before the host settings that carry the screenshot
        // path are made.
        if (options.ScreenshotPath != null && (options.Headless || options.Bench))
            return Fail("--screenshot needs a window; it cannot be used with --headless or --bench", out error);
        return options;
    }

    /// <summary>
    /// Checks and stores one value. Parse has already made sure that it isn't empty and that the
    /// name is one of those in its value group.
    /// </summary>
    private static Options? WithValue(Options options, string name, string value, out string? error)
    {
        error = null;
        switch (name)
        {
            case "--frames":
                // NumberStyles.None admits digits only, so "+5", "-1" and "1,000" fail, as does a
                // number too large for an int. Zero parses and is stopped by the second test.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    return Fail($"--frames expects a whole number of at least 1, got '{value}'", out error);
                return options with { Frames = frames };
            case "--seed":
                // Unlike the other numbers, a seed may carry a sign.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    return Fail($"--seed expects a whole number, got '{value}'", out error);
                return options with { Seed = seed };
            case "--screenshot":
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    return Fail($"--screenshot expects a .png file, got '{value}'", out error);
                // Path.GetFullPath throws on a null character, so that is turned into an ordinary
                // error first. The path is fixed against the folder that is current during
                // parsing.
                return value.Contains('\0', StringComparison.Ordinal)
                    ? Fail("--screenshot was given an impossible path", out error)
                    : options with { ScreenshotPath = Path.GetFullPath(value) };
            case "--scene":
                return options with { Scene = value };
            case "--level":
                // Zero is valid here, and no upper limit is checked at this point.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var level))
                    return Fail($"--level expects a whole number from 0, got '{value}'", out error);
                return options with { Level = level };
            case "--report":
                return value.Contains('\0', StringComparison.Ordinal)
                    ? Fail("--report was given an impossible path", out error)
                    : options with { ReportPath = Path.GetFullPath(value) };
            case "--record-audio":
                if (!value.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || value.Contains('\0', StringComparison.Ordinal))
                    return Fail($"--record-audio expects a .wav file, got '{value}'", out error);
                return options with { RecordAudioPath = Path.GetFullPath(value) };
            case "--msaa":
                // The match is exact, so "On" is refused.
                return value switch
                {
                    "auto" => options with { Msaa = MsaaMode.Auto },
                    "on" => options with { Msaa = MsaaMode.On },
                    "off" => options with { Msaa = MsaaMode.Off },
                    _ => Fail($"--msaa expects auto, on or off, got '{value}'", out error),
                };
            case "--warmup":
                // Here "on" means the first level's code only; Program lets the warm-up go on to
                // the rest only for "full".
                return value switch
                {
                    "on" => options with { Warmup = WarmupScope.FirstLevel },
                    "full" => options with { Warmup = WarmupScope.Full },
                    "off" => options with { Warmup = WarmupScope.Off },
                    _ => Fail($"--warmup expects on, full or off, got '{value}'", out error),
                };
            case "--log":
                var channels = LogChannelOption.Parse(value, out error);
                // Channels are appended, so a repeated --log adds to the earlier ones, whereas
                // other repeated values replace them.
                return channels == null ? null : options with { LogChannels = [.. options.LogChannels, .. channels] };
            default:
                // This arm is --data-dir, stored as given. A name added to the value group in
                // Parse without its own case here would silently set the data folder.
                return options with { DataDir = value };
        }
    }

    /// <summary>
    /// Returns null typed as Options so that a check can set the message and leave in one
    /// expression, including inside the switch expressions above.
    /// </summary>
    private static Options? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
