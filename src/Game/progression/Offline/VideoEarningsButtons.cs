namespace VTGameplay;

/// <summary>Marks where rewarded-video earning buttons would sit in the offline-earnings pop-up; the game has none.</summary>
public sealed class VideoEarningsButtons : FrenzyRun.Engine.Component
{
}
