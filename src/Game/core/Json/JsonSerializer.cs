namespace VTCore;

/// <summary>The save format's JSON: objects become string-keyed tables, arrays lists, numbers 32-bit or 64-bit
/// integers or 32-bit floats by the shape of their text.</summary>
public static partial class JsonSerializer
{
    /// <summary>Nesting deeper than this fails the read instead of exhausting the stack.</summary>
    public const int MAX_DEPTH = 512;

    private const int BUILDER_CAPACITY = 2000;
}
