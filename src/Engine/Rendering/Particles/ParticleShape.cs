namespace FrenzyRun.Engine;

/// <summary>Where particles start and which way they fly, in the emitter's own axes.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape's radius across the emitter, spreading up to the shape's angle around its forward (+Z) axis.</summary>
    Cone,

    /// <summary>From inside a ball of the shape's radius, outwards from its centre.</summary>
    Sphere,
}

/// <summary>Whether live particles move with their emitter (Local) or stay where they were emitted (World).</summary>
public enum ParticleSpace
{
    /// <summary>Live particles stay where they were emitted when the emitter moves.</summary>
    World,
    /// <summary>Live particles move with the emitter.</summary>
    Local,
}
