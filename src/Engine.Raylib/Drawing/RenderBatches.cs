using System.Numerics;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>
/// This frame's renderers sorted into one instanced batch per shape (opaque, then translucent) and the blob
/// shadows of those that cast one. A shadow falls on the highest upright box or plane top below the object's
/// centre (an object sunk part-way into the ground still shadows it), fades as the object rises, and is left
/// out when nothing is below.
/// </summary>
public sealed class RenderBatches
{
    public const float SHADOW_LIFT = 0.005f;
    public const float SHADOW_ALPHA = 0.45f;
    public const float SHADOW_SPREAD = 1.25f;

    /// <summary>Height above the ground at which a shadow has faded away.</summary>
    public const float SHADOW_FADE_HEIGHT = 6f;

    /// <summary>Colours more see-through than this go to the translucent pass.</summary>
    public const float OPAQUE_ALPHA = 0.995f;

    public static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;

    private readonly List<GroundPatch> m_ground = new();
    private readonly List<(Matrix4x4 World, PrimitiveShape Shape)> m_casters = new();

    public RenderBatches()
    {
        Opaque = new InstanceList[ShapeCount];
        Translucent = new InstanceList[ShapeCount];
        for (var i = 0; i < ShapeCount; i++)
        {
            Opaque[i] = new InstanceList();
            Translucent[i] = new InstanceList();
        }
    }

    public InstanceList[] Opaque { get; }

    public InstanceList[] Translucent { get; }

    /// <summary>Unit planes, dark in the middle, packed with their strength as alpha.</summary>
    public InstanceList Shadows { get; } = new();

    /// <summary>Collects the renderers the world shows this frame, leaving out those outside the view, and orders
    /// the see-through ones of each shape farthest from the eye first.</summary>
    public void CollectVisible(Frustum view, Vector3 eye)
    {
        Collect(MeshRenderer.Visible, view);
        foreach (var list in Translucent)
            list.SortFarFirst(eye);
    }

    public void Collect(IReadOnlyList<MeshRenderer> renderers) => Collect(renderers, null);

    /// <summary>Every renderer still counts as ground for shadows; only drawing is left out for what is out of view.</summary>
    public void Collect(IReadOnlyList<MeshRenderer> renderers, Frustum? view)
    {
        for (var i = 0; i < ShapeCount; i++)
        {
            Opaque[i].Clear();
            Translucent[i].Clear();
        }
        Shadows.Clear();
        m_ground.Clear();
        m_casters.Clear();

        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // The shared slot: reading Material would give every renderer its own copy.
            var material = renderer.SharedMaterial;
            var shape = (int)renderer.Shape;
            if (material == null || (uint)shape >= (uint)ShapeCount)
                continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            var color = material.DrawnColor;
            var radius = ShapeExtents.WorldHalfSize(world, renderer.Shape).Length();
            var frustum = view.GetValueOrDefault();
            if (color.A > 0f && (view == null || frustum.MayContain(world.Translation, radius)))
                (color.A < OPAQUE_ALPHA ? Translucent : Opaque)[shape].Add(InstancePacking.Pack(world, color, material.Unlit));
            if (renderer.CastsShadow)
            {
                // A shadow can lie well below its object, out of view while the object is in it, or the reverse.
                if (view == null || frustum.MayContain(world.Translation, radius * SHADOW_SPREAD + SHADOW_FADE_HEIGHT))
                    m_casters.Add((world, renderer.Shape));
            }
            else if (GroundPatch.TryCreate(world, renderer.Shape, out var patch))
                m_ground.Add(patch);
        }

        foreach (var (world, shape) in m_casters)
            AddShadow(world, shape);
    }

    private void AddShadow(in Matrix4x4 world, PrimitiveShape shape)
    {
        var half = ShapeExtents.WorldHalfSize(world, shape);
        var x = world.M41;
        var z = world.M43;
        var bottom = world.M42 - half.Y;
        var found = false;
        var ground = float.MinValue;
        foreach (var patch in m_ground)
        {
            if (patch.Top <= world.M42 && patch.Top > ground && patch.Covers(x, z))
            {
                ground = patch.Top;
                found = true;
            }
        }
        if (!found)
            return;
        var height = MathF.Max(0f, bottom - ground);
        var strength = SHADOW_ALPHA * (1f - height / SHADOW_FADE_HEIGHT);
        if (strength <= 0.01f)
            return;
        var spread = SHADOW_SPREAD * (1f + 0.3f * height / SHADOW_FADE_HEIGHT);
        var size = new Vector3(MathF.Max(half.X * 2f * spread, 1e-3f), 1f, MathF.Max(half.Z * 2f * spread, 1e-3f));
        var placed = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, ground + SHADOW_LIFT, z);
        Shadows.Add(InstancePacking.Pack(placed, new Color(0, 0, 0, strength), unlit: false));
    }
}
