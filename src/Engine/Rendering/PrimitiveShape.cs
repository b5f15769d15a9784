namespace FrenzyRun.Engine;

/// <summary>The unit shapes a mesh renderer draws, scaled by its transform: a box of side 1, a sphere of
/// diameter 1, a cylinder of height 1 and diameter 1, a capsule of height 2 and diameter 1, a 1×1 plane facing +Y.</summary>
public enum PrimitiveShape
{
    /// <summary>A cube of side 1.</summary>
    Box,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>An upright cylinder of height 1 and diameter 1.</summary>
    Cylinder,
    /// <summary>An upright capsule of height 2 and diameter 1.</summary>
    Capsule,
    /// <summary>A flat 1 by 1 square facing +Y.</summary>
    Plane,
}
