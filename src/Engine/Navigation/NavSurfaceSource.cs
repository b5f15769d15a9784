using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>
/// A box of walkable ground, in its object's local space: agents walk on its top face. Level ground adds these;
/// the walkable surface is baked from every enabled one in the loaded scenes.
/// </summary>
public sealed class NavSurfaceSource : Component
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

    protected internal override void OnEnable() => NavigationSurface.AddSource(this);

    protected internal override void OnDisable() => NavigationSurface.RemoveSource(this);
}
