namespace FrenzyRun.Engine;

/// <summary>A set of physics layers (0 to 31), one bit each.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>A mask from its bits: bit n holds layer n.</summary>
    public LayerMask(int value) => Value = value;

    /// <summary>The bits of the mask, bit n for layer n.</summary>
    public int Value { get; }

    /// <summary>Every layer.</summary>
    public static LayerMask All => new(~0);

    /// <summary>No layer.</summary>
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

    /// <summary>Whether the mask holds the layer; false for a layer outside 0..31.</summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    /// <summary>The mask's bits, for queries that take an int mask.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask from its bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Whether both masks hold the same layers.</summary>
    public bool Equals(LayerMask other) => Value == other.Value;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => Value;

    /// <summary>Whether both masks hold the same layers.</summary>
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    /// <summary>Whether the masks differ in some layer.</summary>
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    /// <summary>The bits in hexadecimal, for logs.</summary>
    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
