namespace FrenzyRun.Engine;

/// <summary>A named moment of a clip, in seconds from its start; the animator raises it when its time passes.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
