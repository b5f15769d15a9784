using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>One live particle, in the system's simulation space.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>Size and colour at the particle's current age, updated with each step.</summary>
    public float Size;

    public Color Color;
}
