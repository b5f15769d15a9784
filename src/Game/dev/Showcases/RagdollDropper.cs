using System.Numerics;
using FrenzyRun.Engine;

namespace FrenzyRun.Showcase;

/// <summary>
/// Stands a fresh ragdoll at its object's position every few seconds, holds it up a moment so it can be seen
/// standing, then lets it go with a shove so it collapses.
/// </summary>
public sealed class RagdollDropper : Component
{
    public float Interval { get; set; } = 6f;

    /// <summary>Seconds the figure stands before it is let go.</summary>
    public float StandTime { get; set; } = 0.8f;

    public float Size { get; set; } = 2.4f;

    /// <summary>The velocity change given to the torso as it is released.</summary>
    public Vector3 Shove { get; set; } = new(-0.3f, 0f, 1.8f);

    /// <summary>The torso of the figure now standing, falling or lying, if any.</summary>
    public SceneObject? Current { get; private set; }

    public int Releases { get; private set; }

    private float m_age;
    private bool m_released;

    protected override void Update()
    {
        m_age += GameTime.DeltaTime;
        if (Current == null || m_age >= Interval)
        {
            if (Current != null)
                SandboxRagdoll.Destroy(Current);
            Current = SandboxRagdoll.Build(SceneObject.Scene!, Transform.Position, Size, kinematic: true);
            m_age = 0f;
            m_released = false;
        }
        else if (!m_released && m_age >= StandTime)
        {
            SandboxRagdoll.Release(Current, Shove);
            m_released = true;
            Releases++;
        }
    }
}
