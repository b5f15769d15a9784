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
    protected internal override void OnEnable() => NavigationSurface.AddSource(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => NavigationSurface.RemoveSource(this);
}
