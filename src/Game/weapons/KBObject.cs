using System.Numerics;
using FrenzyRun.Engine;

/// <summary>Pushes its body on request; bound in level assets.</summary>
public sealed class KBObject : Component
{
    public Rigidbody? m_rigid;

    protected override void OnCreate() => m_rigid ??= GetComponent<Rigidbody>();

    public void AddForce(Vector3 force) => m_rigid?.AddImpulse(force);
}
