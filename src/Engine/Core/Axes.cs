using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>The world's axes: +X right, +Y up, +Z forward.</summary>
public static class Axes
{
    /// <summary>World right, +X.</summary>
    public static readonly Vector3 Right = new(1f, 0f, 0f);
    /// <summary>World up, +Y.</summary>
    public static readonly Vector3 Up = new(0f, 1f, 0f);
    /// <summary>World forward, +Z.</summary>
    public static readonly Vector3 Forward = new(0f, 0f, 1f);
}
