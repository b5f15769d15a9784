namespace FrenzyRun.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until closed.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? DataDir { get; init; }

    public int Seed { get; init; } = Engine.Rng.DEFAULT_SEED;

    public bool Help { get; init; }

    public bool Bench { get; init; }

    /// <summary>Which benchmark --bench runs ("frame" unless named with --bench=NAME).</summary>
    public string BenchName { get; init; } = "frame";

    /// <summary>A WAV file the whole mix is recorded into.</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>A scene to show instead of the game ("demo", or one a content module registers).</summary>
    public string? Scene { get; init; }

    /// <summary>A bot plays the game through the pointer, as a player would.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The bot runs off the course instead of playing (--autoplay=reckless).</summary>
    public bool Reckless { get; init; }

    /// <summary>Set by the start-up and level benches in their children: "game" reports the first frame, "bare" opens only a bare
    /// window, "levels" times the level builds and runs of a fresh process.</summary>
    public string? StartupProbe { get; init; }

    /// <summary>How much of the game's code is compiled on background threads at start (--warmup; the first
    /// level's by default).</summary>
    public WarmupScope Warmup { get; init; } = WarmupScope.FirstLevel;

    /// <summary>Multisampling of the window (--msaa).</summary>
    public Engine.Raylib.Hosting.MsaaMode Msaa { get; init; }

    /// <summary>The bot plays like a new player: slower reactions, rough steering, no looking ahead (--autoplay=casual).</summary>
    public bool Casual { get; init; }

    /// <summary>The game starts at this level number (from 0), as if the player had reached it.</summary>
    public int? Level { get; init; }

    /// <summary>A CSV file the bot writes one row per level into (with --autoplay); the run ends after the last level of the table.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Reads every level piece, reports each problem and exits (1 if any).</summary>
    public bool CheckLevels { get; init; }

    /// <summary>Print the game's and the engine's versions and stop.</summary>
    public bool Version { get; init; }

    /// <summary>Debug-log channels switched on for the run (table names, or "all").</summary>
    public IReadOnlyList<string> LogChannels { get; init; } = [];
}
