/// <summary>A plain shootable, pushable target.</summary>
public sealed class EnemyTarget : TargetBase
{
}
