namespace VTCore;

/// <summary>Turns true when the app quits, so singletons stop creating instances during shut-down.</summary>
public sealed class ApplicationQuitting
{
    public bool quitting;
}
