/*
 * Stores a box as two opposite corners, from which centre and size are worked out on each read.
 */
using System.Numerics;

/// <summary>An axis-aligned box by its corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);
}
