using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>A box in its object's local space that shapes the walkable surface; changing it rebakes the surface at
/// the next query.</summary>
public abstract class NavVolume : Component
{
    private Vector3 m_center;
    private Vector3 m_size = Vector3.One;

    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => m_center;
        set
        {
            m_center = value;
            NavigationSurface.MarkDirty();
        }
    }

    /// <summary>The box's size in the object's local space; 1 × 1 × 1 unless set.</summary>
    public Vector3 Size
    {
        get => m_size;
        set
        {
            m_size = value;
            NavigationSurface.MarkDirty();
        }
    }
}
