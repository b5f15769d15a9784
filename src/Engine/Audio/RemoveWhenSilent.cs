namespace FrenzyRun.Engine;

/// <summary>Destroys its object once the object's source has stopped: the clean-up of a clip played at a point.
/// It watches the source rather than a timer, so audio running behind the game clock is never cut short.</summary>
internal sealed class RemoveWhenSilent : Component
{
    private AudioSource? m_source;

    protected internal override void Start() => m_source = GetComponent<AudioSource>();

    protected internal override void Update()
    {
        if (m_source == null || !m_source.IsPlaying)
            World.Destroy(SceneObject);
    }
}
