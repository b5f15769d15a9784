namespace FrenzyRun.Engine;

/// <summary>How far a path query got.</summary>
public enum NavPathStatus
{
    /// <summary>No walkable cell near the start or the end.</summary>
    Invalid,

    /// <summary>The end cannot be reached; the path leads to the reachable point closest to it.</summary>
    Partial,

    /// <summary>The path reaches the walkable point nearest the end.</summary>
    Complete,
}
