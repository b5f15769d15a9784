namespace FrenzyRun.Engine;

/// <summary>
/// A box of walkable ground, in its object's local space: agents walk on its top face. Level ground adds these;
/// the walkable surface is baked from every enabled one in the loaded scenes.
/// </summary>
public sealed class NavSurfaceSource : NavVolume
{
    /// <inheritdoc/>
    protected internal override void OnEnable() => NavigationSurface.AddSource(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => NavigationSurface.RemoveSource(this);
}
