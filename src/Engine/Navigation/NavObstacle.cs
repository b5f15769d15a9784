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

    public Vector3 Center
    {
        get => m_center;
        set
        {
            m_center = value;
            NavigationSurface.MarkDirty();
        }
    }

    public Vector3 Size
    {
        get => m_size;
        set
        {
            m_size = value;
            NavigationSurface.MarkDirty();
        }
    }

    protected internal override void OnEnable() => NavigationSurface.AddObstacle(this);

    protected internal override void OnDisable() => NavigationSurface.RemoveObstacle(this);
}
