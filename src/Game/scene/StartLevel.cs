using FrenzyRun.Engine;
using VTGameplay;

namespace FrenzyRun.Game.Content;

/// <summary>Moves the player's level number to a chosen level before the run controller builds the first one,
/// so that level plays exactly as it does for a player who reached it.</summary>
public sealed class StartLevel : Component
{
    public int m_level;

    protected override void OnCreate() => GameProgressManager.Instance?.OverrideLevel(m_level);
}
