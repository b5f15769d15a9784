using System.Numerics;
using FrenzyRun.Engine;

namespace FrenzyRun.Bench;

/// <summary>The per-frame work of one bench object: a turn about +Y and a bob, as a pickup would do.</summary>
public sealed class Spin : Component
{
    public float Phase { get; set; }

    private Vector3 m_rest;

    protected internal override void Start() => m_rest = Transform.LocalPosition;

    protected internal override void Update()
    {
        Transform.Rotate(new Vector3(0, 90f * GameTime.DeltaTime, 0));
        Transform.LocalPosition = m_rest + new Vector3(0, 0.25f * MathF.Sin(GameTime.Time * 3f + Phase), 0);
    }
}
