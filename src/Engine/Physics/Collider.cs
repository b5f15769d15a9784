namespace FrenzyRun.Engine;

/// <summary>A shape the physics sees. The physics layer fills this in.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
