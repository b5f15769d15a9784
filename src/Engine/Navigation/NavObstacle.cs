using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>
/// A box, in its object's local space, carved out of the walkable surface. The surface is baked: an obstacle that
/// moves is carved where it stands from the next frame, at the price of a bake.
/// </summary>
public sealed class NavObstacle : Component
{
    private Vector3 m_center;
    private Vector3 m_size = Vector3.One;

    /// <summary>The box's centre in the object's local space; a change marks the surface to be baked again.</summary>
    public Vector3 Center
    {
        get => m_center;
        set
        {
            m_center = value;
            NavigationSurface.MarkDirty();
        }
    }

    /// <summary>The box's full size in the object's local space; a change marks the surface to be baked again.</summary>
    public Vector3 Size
    {
        get => m_size;
        set
        {
            m_size = value;
            NavigationSurface.MarkDirty();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => NavigationSurface.AddObstacle(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => NavigationSurface.RemoveObstacle(this);
}
