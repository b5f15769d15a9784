using System.Numerics;
using Engine.Tests;
using FrenzyRun.Engine;
using FrenzyRun.Engine.Raylib.Drawing;

namespace Engine.Raylib.Tests;

public class RenderBatchesTests : WorldTest
{
    private readonly List<MeshRenderer> m_renderers = new();
    private readonly RenderBatches m_batches = new();

    private MeshRenderer Add(PrimitiveShape shape, Vector3 position, Vector3? scale = null, Color? color = null, bool shadow = false, Vector3 euler = default)
    {
        var obj = new SceneObject(shape.ToString());
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        obj.Transform.LocalEulerAngles = euler;
        var renderer = obj.AddComponent(new MeshRenderer { Shape = shape, Material = new Material("m", color ?? Color.White), CastsShadow = shadow });
        m_renderers.Add(renderer);
        return renderer;
    }

    private (Vector3 Position, Vector3 Size, float Strength) OnlyShadow()
    {
        Assert.Equal(1, m_batches.Shadows.Count);
        var m = m_batches.Shadows.Items[0] with { M14 = 0, M24 = 0, M34 = 0, M44 = 1 };
        return (m.Translation, new Vector3(m.M11, m.M22, m.M33), m_batches.Shadows.Items[0].M44);
    }

    [Fact]
    public void Renderers_go_to_their_shape_batch_split_by_opacity()
    {
        Add(PrimitiveShape.Box, Vector3.Zero);
        Add(PrimitiveShape.Box, Vector3.One, color: new Color(1, 0, 0, 0.5f));
        Add(PrimitiveShape.Sphere, Vector3.One);
        Add(PrimitiveShape.Capsule, Vector3.One, color: Color.Clear);
        m_batches.Collect(m_renderers);

        Assert.Equal(1, m_batches.Opaque[(int)PrimitiveShape.Box].Count);
        Assert.Equal(1, m_batches.Translucent[(int)PrimitiveShape.Box].Count);
        Assert.Equal(1, m_batches.Opaque[(int)PrimitiveShape.Sphere].Count);
        Assert.Equal(0, m_batches.Opaque[(int)PrimitiveShape.Capsule].Count + m_batches.Translucent[(int)PrimitiveShape.Capsule].Count);
    }

    [Fact]
    public void A_second_collect_starts_from_empty_batches()
    {
        Add(PrimitiveShape.Plane, Vector3.Zero, new Vector3(10, 1, 10));
        Add(PrimitiveShape.Sphere, new Vector3(0, 0.5f, 0), shadow: true);
        m_batches.Collect(m_renderers);
        m_batches.Collect(m_renderers);
        Assert.Equal(1, m_batches.Opaque[(int)PrimitiveShape.Sphere].Count);
        Assert.Equal(1, m_batches.Shadows.Count);
    }

    public static TheoryData<string, float, float> Grounds => new()
    {
        // name, x of the ball (it sits at height 3), expected height of its shadow
        { "on the crate top below", 0f, 2f },
        { "beside the crate, on the floor", 4f, 0f },
        { "at the crate's edge", 0.99f, 2f },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_shadow_lies_on_the_highest_ground_below_lifted_clear_of_it(string name, float x, float expectedGround)
    {
        Add(PrimitiveShape.Plane, Vector3.Zero, new Vector3(20, 1, 20));
        Add(PrimitiveShape.Box, new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        Add(PrimitiveShape.Sphere, new Vector3(x, 3f, 0), shadow: true);
        m_batches.Collect(m_renderers);

        var (position, _, _) = OnlyShadow();
        Assert.True(MathF.Abs(position.Y - (expectedGround + RenderBatches.SHADOW_LIFT)) < 1e-4f, $"{name}: shadow at height {position.Y}");
        Assert.Equal(x, position.X, 4);
    }

    [Fact]
    public void Nothing_below_means_no_shadow()
    {
        Add(PrimitiveShape.Plane, Vector3.Zero, new Vector3(2, 1, 2));
        Add(PrimitiveShape.Sphere, new Vector3(5, 1, 0), shadow: true);
        Add(PrimitiveShape.Sphere, new Vector3(0, -1, 0), shadow: true);
        m_batches.Collect(m_renderers);
        Assert.Equal(0, m_batches.Shadows.Count);
    }

    [Fact]
    public void Casters_and_tilted_boxes_are_not_ground()
    {
        Add(PrimitiveShape.Plane, Vector3.Zero, new Vector3(20, 1, 20));
        Add(PrimitiveShape.Box, new Vector3(0, 1, 0), new Vector3(4, 0.2f, 4), euler: new Vector3(20, 0, 0));
        Add(PrimitiveShape.Box, new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), shadow: true);
        Add(PrimitiveShape.Sphere, new Vector3(0, 2f, 0), shadow: true);
        m_batches.Collect(m_renderers);
        Assert.Equal(2, m_batches.Shadows.Count);
        for (var i = 0; i < 2; i++)
            Assert.Equal(RenderBatches.SHADOW_LIFT, m_batches.Shadows.Items[i].M42, 4);
    }

    [Fact]
    public void A_box_turned_about_the_vertical_is_ground_over_its_turned_footprint()
    {
        Add(PrimitiveShape.Box, new Vector3(0, -0.5f, 0), new Vector3(10, 1, 1), euler: new Vector3(0, 90, 0));
        var ball = Add(PrimitiveShape.Sphere, new Vector3(0, 0.5f, 4f), shadow: true);
        m_batches.Collect(m_renderers);
        Assert.Equal(1, m_batches.Shadows.Count);

        ball.Transform.LocalPosition = new Vector3(4f, 0.5f, 0);
        m_batches.Collect(m_renderers);
        Assert.Equal(0, m_batches.Shadows.Count);
    }

    [Fact]
    public void A_shadow_follows_the_footprint_and_fades_as_its_object_rises()
    {
        Add(PrimitiveShape.Plane, Vector3.Zero, new Vector3(50, 1, 50));
        var box = Add(PrimitiveShape.Box, new Vector3(0, 0.5f, 0), new Vector3(2, 1, 1), shadow: true);
        m_batches.Collect(m_renderers);
        var low = OnlyShadow();
        Assert.True(low.Size.X > low.Size.Z * 1.5f, $"a wide box casts a wide shadow, not {low.Size}");

        box.Transform.LocalPosition = new Vector3(0, 3f, 0);
        m_batches.Collect(m_renderers);
        var high = OnlyShadow();
        Assert.True(high.Strength < low.Strength, $"strength {high.Strength} should be below {low.Strength}");

        box.Transform.LocalPosition = new Vector3(0, RenderBatches.SHADOW_FADE_HEIGHT + 1f, 0);
        m_batches.Collect(m_renderers);
        Assert.Equal(0, m_batches.Shadows.Count);
    }

    [Fact]
    public void See_through_instances_are_ordered_farthest_from_the_eye_first()
    {
        var list = new InstanceList();
        foreach (var z in new[] { 5f, 20f, -3f, 12f })
            list.Add(InstancePacking.Pack(Matrix4x4.CreateTranslation(0, 0, z), new Color(1, 1, 1, 0.5f), unlit: false));
        list.SortFarFirst(new Vector3(0, 0, -10f));
        var order = new float[list.Count];
        for (var i = 0; i < list.Count; i++)
            order[i] = list.Items[i].M43;
        Assert.Equal(new[] { 20f, 12f, 5f, -3f }, order);
    }
}
