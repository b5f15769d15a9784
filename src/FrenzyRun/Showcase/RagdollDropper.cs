using System.Numerics;
using FrenzyRun.Engine;

namespace FrenzyRun.Showcase;

/// <summary>Stands a fresh ragdoll at its object's position every few seconds, with a shove, so it collapses again.</summary>
public sealed class RagdollDropper : Component
{
    public float Interval { get; set; } = 6f;

    public float Size { get; set; } = 1.6f;

    /// <summary>The velocity change given to the torso as it is released.</summary>
    public Vector3 Shove { get; set; } = new(0.4f, 0f, 2.2f);

    /// <summary>The torso of the figure now falling or lying, if any.</summary>
    public SceneObject? Current { get; private set; }

    private float m_wait;

    protected override void Update()
    {
        m_wait -= GameTime.DeltaTime;
        if (m_wait > 0f)
            return;
        m_wait += Interval;
        if (Current != null)
            SandboxRagdoll.Destroy(Current);
        Current = SandboxRagdoll.Build(SceneObject.Scene!, Transform.Position, Size);
        Current.GetComponent<Rigidbody>()!.AddVelocityChange(Shove);
    }
}
