using VTGameplay;

/// <summary>The project-level variant of the palette manager.</summary>
public sealed class ProjectPaletteManager : SimplePaletteManager
{
    public static new ProjectPaletteManager? Instance => GetTypedInstance<ProjectPaletteManager>();

    public ProjectPalette? GetPalette(int index) => GetPaletteForLevel(index) as ProjectPalette;
}
