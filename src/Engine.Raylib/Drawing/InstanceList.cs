using System.Numerics;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>A growing array of packed instances, reused frame after frame so drawing allocates nothing once warm.</summary>
public sealed class InstanceList
{
    private Matrix4x4[] m_items = new Matrix4x4[64];

    public int Count { get; private set; }

    /// <summary>The backing array; only the first <see cref="Count"/> entries are this frame's.</summary>
    public Matrix4x4[] Items => m_items;

    public void Add(in Matrix4x4 item)
    {
        if (Count == m_items.Length)
            Array.Resize(ref m_items, m_items.Length * 2);
        m_items[Count++] = item;
    }

    public void Clear() => Count = 0;
}
