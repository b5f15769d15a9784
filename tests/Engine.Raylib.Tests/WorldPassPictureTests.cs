using System.Numerics;
using Engine.Tests;
using FrenzyRun.Engine;
using FrenzyRun.Engine.Raylib.Drawing;

namespace Engine.Raylib.Tests;

/// <summary>The world pass, drawing from its own instance buffers, against raylib's own instanced draw of the same
/// instances: the two pictures must match to the bit, however the instance counts rise and fall.</summary>
public class WorldPassPictureTests : WorldTest
{
    private const int SIZE = 160;
    private static readonly Color s_background = new(0.45f, 0.7f, 0.95f);
    private readonly List<SceneObject> m_boxes = new();

    [DisplayFact]
    public void The_pictures_match_as_batches_grow_shrink_and_empty_and_a_warm_frame_allocates_nothing()
    {
        var camera = World.Create("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 14, -16);
        camera.Transform.LocalEulerAngles = new Vector3(40, 0, 0);
        camera.AddComponent(new Camera { BackgroundColor = s_background });
        World.Create("Sun").AddComponent(new DirectionalLight()).Transform.LocalEulerAngles = new Vector3(50, 30, 0);
        Add(PrimitiveShape.Plane, Vector3.Zero, new Vector3(30, 1, 30), new Color(0.8f, 0.8f, 0.7f));
        for (var i = 0; i < 6; i++)
        {
            Add(PrimitiveShape.Capsule, new Vector3(i * 2 - 5, 1, 4), Vector3.One, new Color(0.9f, 0.3f, 0.2f), shadow: true);
            Add(PrimitiveShape.Sphere, new Vector3(i * 2 - 5, 1, -2), Vector3.One * 1.5f, new Color(0.2f, 0.5f, 1f, 0.5f));
            Add(PrimitiveShape.Cylinder, new Vector3(i * 2 - 5, 0.5f, 0), Vector3.One, new Color(1f, 1f, 0.3f)).SharedMaterial!.Unlit = true;
        }

        using var picture = new OffscreenPicture(SIZE, SIZE);
        using var pass = new WorldPass();
        var empty = picture.Draw(s_background, () => { });
        // More boxes than a buffer first holds, then fewer, then none, then more than ever.
        foreach (var boxes in new[] { 150, 40, 0, 400 })
        {
            SetBoxes(boxes);
            Frames(1);
            var ours = picture.Draw(s_background, () => pass.Draw(Camera.Main!, 0, 0, SIZE, SIZE));
            var packed = PackedInstances.ForRaylib(pass.Batches);
            var bare = picture.Draw(s_background, () => pass.DrawPacked(Camera.Main!, 0, 0, SIZE, SIZE, packed));

            Assert.Equal(boxes, pass.Batches.Opaque[(int)PrimitiveShape.Box].Count + pass.Batches.Translucent[(int)PrimitiveShape.Box].Count);
            Assert.True(Differing(ours, empty) > SIZE * SIZE / 4, $"{boxes} boxes: the world pass drew next to nothing");
            Assert.True(ours.AsSpan().SequenceEqual(bare), $"{boxes} boxes: {Differing(ours, bare)} pixels differ from raylib's own instanced draw");
        }

        Action draw = () => pass.Draw(Camera.Main!, 0, 0, SIZE, SIZE);
        Assert.Equal(0, AllocatedBy(() => picture.Render(s_background, draw)));
    }

    private MeshRenderer Add(PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool shadow = false)
    {
        var obj = World.Create(shape.ToString());
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        return obj.AddComponent(new MeshRenderer { Shape = shape, Material = new Material("m", color), CastsShadow = shadow });
    }

    /// <summary>Small boxes in rows over the ground, every seventh see-through, each casting a shadow.</summary>
    private void SetBoxes(int count)
    {
        foreach (var box in m_boxes)
            World.Destroy(box);
        m_boxes.Clear();
        for (var i = 0; i < count; i++)
        {
            var color = new Color(0.2f + i % 5 * 0.15f, 0.9f - i % 3 * 0.2f, 0.4f, i % 7 == 0 ? 0.6f : 1f);
            var renderer = Add(PrimitiveShape.Box, new Vector3((i % 20 - 10f) * 0.5f, 0.3f + i / 20 * 0.05f, (i / 20 - 8f) * 0.5f), Vector3.One * 0.35f, color, shadow: true);
            m_boxes.Add(renderer.SceneObject);
        }
    }

    private static int Differing(byte[] a, byte[] b)
    {
        var differing = 0;
        for (var i = 0; i < a.Length; i += 4)
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2] || a[i + 3] != b[i + 3])
                differing++;
        return differing;
    }
}
