using FrenzyRun.Engine;

/// <summary>Marks an enemy's template; no behaviour.</summary>
public sealed class EnemySetup : Component
{
}
