namespace VTGameplay;

/// <summary>How a level number becomes a list of chunk scenes.</summary>
public enum Loader
{
    OVERRIDE_DIFFICULTY = 0,
    LOAD_SIMPLE = 1,
    SCALE_DIFFICULTY = 2,
}
