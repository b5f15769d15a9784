namespace FrenzyRun.Engine;

/// <summary>World axes along or about which a body may not move.</summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Free to move and turn.</summary>
    None = 0,
    /// <summary>Cannot move along world X.</summary>
    FreezePositionX = 1,
    /// <summary>Cannot move along world Y.</summary>
    FreezePositionY = 2,
    /// <summary>Cannot move along world Z.</summary>
    FreezePositionZ = 4,
    /// <summary>Cannot turn about world X.</summary>
    FreezeRotationX = 8,
    /// <summary>Cannot turn about world Y.</summary>
    FreezeRotationY = 16,
    /// <summary>Cannot turn about world Z.</summary>
    FreezeRotationZ = 32,
    /// <summary>Cannot move at all.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    /// <summary>Cannot turn at all.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    /// <summary>Cannot move or turn.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
