namespace FrenzyRun.Engine;

/// <summary>A set of physics layers (0 to 31), one bit each.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value) => Value = value;

    public int Value { get; }

    public static LayerMask All => new(~0);

    public static LayerMask None => new(0);

    /// <summary>The mask holding exactly the given layers; a layer outside 0..31 is ignored.</summary>
    public static LayerMask Of(params int[] layers)
    {
        var value = 0;
        foreach (var layer in layers)
            if (layer is >= 0 and < 32)
                value |= 1 << layer;
        return new LayerMask(value);
    }

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Equals(LayerMask other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => Value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
