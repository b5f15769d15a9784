namespace FrenzyRun.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over the next physics step (mass matters).</summary>
    Force,

    /// <summary>An acceleration acting over the next physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant change of momentum (mass matters).</summary>
    Impulse,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}
