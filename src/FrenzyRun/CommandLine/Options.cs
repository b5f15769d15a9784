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
}
