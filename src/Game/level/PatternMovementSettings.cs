using System.Numerics;
using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>A movement as a level file gives it. A null curve is linear; the spline is found by the loader.</summary>
public sealed record PatternMovementSettings(
    PatternMovement.TYPE Type,
    float Duration,
    Vector3 Initial = default,
    Vector3? End = null,
    bool PingPong = false,
    bool Reversed = false,
    int Loops = 0,
    AnimationCurve? Curve = null,
    float InitialTime = 0f,
    float TimeOffset = 0f,
    bool PlayAtStart = false,
    Spline? Spline = null,
    PatternMovement.DirectionVector RotationDirection = PatternMovement.DirectionVector.UP,
    bool Orientate = false);
