/*
 * Tests culling against one fixed camera, first with bare spheres and then through
 * RenderBatches.Collect, which fills separate opaque and shadow batches. With a square 90° view,
 * the half width and half height at any depth equal that depth, so the expected results can be
 * worked out by hand.
 */
using System.Numerics;
using Engine.Tests;
using FrenzyRun.Engine;
using FrenzyRun.Engine.Raylib.Drawing;

namespace Engine.Raylib.Tests;

public class FrustumTests : WorldTest
{
    // A camera at the origin looking along +Z, 90° vertically, square, seeing from 1 to 50.
    private static readonly Frustum s_view = new(CameraMatrices.View(Vector3.Zero, Quaternion.Identity) * CameraMatrices.Projection(90f, 1f, 1f, 50f));

    /// <summary>
    /// At depth 10 the right edge is at x = 10. A centre at 10.5 lies about 0.35 outside the
    /// slanted plane, so a radius of 1 reaches in. Likewise 52 - 3 = 49 is inside the far plane at
    /// 50, but 0.2 + 0.1 stays short of the near plane at 1.
    /// </summary>
    [Theory]
    [InlineData("straight ahead", 0f, 0f, 10f, 0.5f, true)]
    [InlineData("behind the camera", 0f, 0f, -10f, 0.5f, false)]
    [InlineData("beyond the far plane", 0f, 0f, 60f, 0.5f, false)]
    [InlineData("poking in from beyond the far plane", 0f, 0f, 52f, 3f, true)]
    [InlineData("off to the right", 20f, 0f, 10f, 0.5f, false)]
    [InlineData("just over the right edge, reaching in", 10.5f, 0f, 10f, 1f, true)]
    [InlineData("above the view", 0f, 20f, 10f, 0.5f, false)]
    [InlineData("closer than the near plane", 0f, 0f, 0.2f, 0.1f, false)]
    public void A_sphere_is_kept_when_any_part_may_be_seen(string name, float x, float y, float z, float radius, bool expected)
    {
        Assert.True(s_view.MayContain(new Vector3(x, y, z), radius) == expected, name);
    }

    [Fact]
    public void Renderers_out_of_view_are_not_drawn_but_their_shadows_in_view_are()
    {
        var renderers = new List<MeshRenderer>();
        MeshRenderer Add(PrimitiveShape shape, Vector3 position, Vector3 scale, bool shadow)
        {
            var obj = new SceneObject(shape.ToString());
            obj.Transform.LocalPosition = position;
            obj.Transform.LocalScale = scale;
            var r = obj.AddComponent(new MeshRenderer { Shape = shape, CastsShadow = shadow });
            renderers.Add(r);
            return r;
        }
        // The view's top edge is at height 10 this far ahead: the ball floats just above it, its shadow lies in view.
        Add(PrimitiveShape.Plane, new Vector3(0, 8f, 10f), new Vector3(4, 1, 4), shadow: false);
        Add(PrimitiveShape.Sphere, new Vector3(0, 11.5f, 10f), Vector3.One, shadow: true);
        // Behind the camera both the ball and its shadow are out of view, so the single shadow
        // counted below has to come from the floating ball.
        Add(PrimitiveShape.Sphere, new Vector3(0, 0, -10f), Vector3.One, shadow: true);

        var batches = new RenderBatches();
        batches.Collect(renderers, s_view);
        // Both balls are culled as opaque shapes; the plane is drawn but casts no shadow, so it
        // adds nothing to the shadow count.
        Assert.Equal(0, batches.Opaque[(int)PrimitiveShape.Sphere].Count);
        Assert.Equal(1, batches.Opaque[(int)PrimitiveShape.Plane].Count);
        Assert.Equal(1, batches.Shadows.Count);
    }
}
