namespace FrenzyRun.CommandLine;

/// <summary>What the code warm-up compiles ahead of use (--warmup).</summary>
public enum WarmupScope
{
    /// <summary>Nothing: every method is compiled when first called.</summary>
    Off,

    /// <summary>What the first level's build and frames call, before the first frame.</summary>
    FirstLevel,

    /// <summary>That, then the engine, the game, the physics library and the backend whole while the start
    /// screen shows: the first level's frames run smoother, for about 7 MB more memory.</summary>
    Full,
}
