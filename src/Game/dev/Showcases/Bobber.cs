using System.Numerics;
using FrenzyRun.Engine;

namespace FrenzyRun.Demo;

/// <summary>Turns its object about +Y and bobs it up and down, so the demo scene moves.</summary>
public sealed class Bobber : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    public float Height { get; set; } = 0.25f;

    public float Phase { get; set; }

    private Vector3 m_rest;

    protected override void Start() => m_rest = Transform.LocalPosition;

    protected override void Update()
    {
        Transform.Rotate(new Vector3(0, DegreesPerSecond * GameTime.DeltaTime, 0), relativeToSelf: false);
        var lift = Height * (0.5f + 0.5f * MathF.Sin(GameTime.Time * 2f + Phase));
        Transform.LocalPosition = m_rest + new Vector3(0, lift, 0);
    }
}
