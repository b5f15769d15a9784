namespace FrenzyRun.Engine;

/// <summary>
/// A box, in its object's local space, carved out of the walkable surface. The surface is baked: an obstacle that
/// moves is carved where it stands from the next frame, at the price of a bake.
/// </summary>
public sealed class NavObstacle : NavVolume
{
    /// <inheritdoc/>
    protected internal override void OnEnable() => NavigationSurface.AddObstacle(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => NavigationSurface.RemoveObstacle(this);
}
