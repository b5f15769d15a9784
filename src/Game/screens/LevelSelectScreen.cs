using VTUserInterface;

/// <summary>A screen with no behaviour of its own.</summary>
public sealed class LevelSelectScreen : Screen { }
