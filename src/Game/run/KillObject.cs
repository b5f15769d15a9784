using FrenzyRun.Engine;

/// <summary>Destroys its own object when it enters a volume tagged "Killzone".</summary>
public sealed class KillObject : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Killzone.TAG))
            World.Destroy(SceneObject);
    }
}
