namespace VTGameplay;

/// <summary>A pattern as a level file gives it.</summary>
public sealed record PatternSettings(float SpeedMultiplier = 1f, float TimeOffset = 0f, bool PingPong = false, bool PlayOnStart = true);
