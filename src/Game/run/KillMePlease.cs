using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>Destroys its own object a set number of seconds after creation.</summary>
public sealed class KillMePlease : Component
{
    public float m_killTime;

    protected override void OnCreate() => World.Destroy(SceneObject, m_killTime);
}
