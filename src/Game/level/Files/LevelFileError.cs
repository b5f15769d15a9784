/// <summary>A problem in a level file: which file, which line (1-based; 0 for the file as a whole) and what was expected.</summary>
public sealed record LevelFileError(string File, int Line, string Message)
{
    public override string ToString() => Line > 0 ? $"{File} line {Line}: {Message}" : $"{File}: {Message}";
}
