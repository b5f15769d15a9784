namespace VTCore.Debugging;

/// <summary>Bit values, combined in the logging mask.</summary>
public enum Severity
{
    MESSAGE = 1,
    WARNING = 16,
    ERROR = 256,
}
