namespace FrenzyRun.Engine;

/// <summary>One animated value of a clip: a curve, the object it animates as a path of child names from the
/// animated object ("" for the object itself, "Arm/Hand" for a descendant), and a property name of
/// <see cref="AnimatedProperties"/>.</summary>
public sealed record ClipCurve(string Path, string Property, AnimationCurve Curve);
