using System.Numerics;
using FrenzyRun.Engine;

/// <summary>On a level's root (tagged "Root"): where the course starts and ends.</summary>
public sealed class Level : Component
{
    public const string ROOT_TAG = "Root";

    public Transform? start;
    public Transform? end;

    public float LevelLength() => start == null || end == null ? 0f : Vector3.Distance(start.Position, end.Position);
}
