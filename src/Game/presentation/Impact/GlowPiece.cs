/*
 * Wraps a child object with a mesh renderer and its own material, so effects can reuse it without
 * creating objects while playing. Show sets colour and visibility, Place and Stretch set only the
 * transform, and a caller needs both to draw a frame. The renderer's Enabled flag is the only
 * record of whether the piece is in use.
 */
using System.Numerics;
using FrenzyRun.Engine;

/// <summary>One pooled, unlit primitive an effect moves, stretches and fades; hidden while unused.</summary>
internal sealed class GlowPiece
{
    public readonly Transform Transform;
    public readonly MeshRenderer Renderer;
    /// <summary>
    /// Created per piece, so recolouring or fading one leaves the others alone.
    /// </summary>
    private readonly Material m_material;

    public GlowPiece(SceneObject parent, string name, PrimitiveShape shape, bool lit = false)
    {
        var obj = parent.AddChild(name);
        m_material = new Material(name, Color.White) { Unlit = !lit };
        Renderer = obj.AddComponent(new MeshRenderer { Shape = shape, SharedMaterial = m_material });
        Renderer.Enabled = false;
        Transform = obj.Transform;
    }

    public bool Shown => Renderer.Enabled;

    public void Show(Color color)
    {
        m_material.MainColor = color;
        Renderer.Enabled = true;
    }

    public void Hide() => Renderer.Enabled = false;

    public void Place(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        Transform.LocalScale = scale;
    }

    /// <summary>A box from <paramref name="tail"/> to <paramref name="head"/>, <paramref name="width"/> thick.</summary>
    public void Stretch(Vector3 tail, Vector3 head, float width)
    {
        var along = head - tail;
        var length = along.Length();
        // Dividing by a length near zero would give no usable direction, so the previous rotation
        // is kept.
        var rotation = length > 1e-4f ? Transform.LookRotation(along / length) : Transform.Rotation;
        // The long side is local Z and never shorter than the width. From (0,0,0) to (0,0,2) with
        // width 0.1, the box is centred at (0,0,1) and scaled (0.1, 0.1, 2).
        Place((head + tail) * 0.5f, rotation, new Vector3(width, width, MathF.Max(length, width)));
    }
}
