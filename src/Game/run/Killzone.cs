using FrenzyRun.Engine;

/// <summary>A kill volume: whatever enters it is destroyed, whatever its tag.</summary>
public sealed class Killzone : Component
{
    public const string TAG = "Killzone";

    protected override void OnTriggerEnter(Collider other) => World.Destroy(other.SceneObject);
}
