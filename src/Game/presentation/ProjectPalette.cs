using VTGameplay;

/// <summary>The project-level palette variant; it has no colours of its own.</summary>
public sealed class ProjectPalette : SimplePaletteAsset;
