using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>The nearest walkable point found by <see cref="NavigationSurface.SamplePosition"/>.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance);
