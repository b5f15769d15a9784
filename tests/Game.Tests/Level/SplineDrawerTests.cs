/*
 * Checks how SplineDrawer samples a spline into a line renderer. The Drawer helper sets up the
 * component, adds it to the world and runs one frame, after which the line has been drawn. The
 * tests then read the renderer's points, material and place in the hierarchy, with a straight
 * spline from x = 1 to x = 4 making the expected points easy to work out.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

public sealed class SplineDrawerTests : WorldTest
{
    /// <summary>
    /// Settings are applied through the callback because the line is made once the object is in the
    /// world; a material or template set after this returns would come too late for that first
    /// drawing.
    /// </summary>
    private static SplineDrawer Drawer(Spline? spline, Action<SplineDrawer> configure)
    {
        var obj = new SceneObject("Drawer");
        var drawer = obj.AddComponent<SplineDrawer>();
        drawer.Spline = spline;
        configure(drawer);
        World.Add(obj);
        Frames(1);
        return drawer;
    }

    [Fact]
    public void Accuracy_4_draws_5_points_at_quarters_on_its_own_LineRender_child()
    {
        var material = new Material("Line", Color.Red);
        var width = WidthCurve.Linear(0.2f, 0.1f);
        var drawer = Drawer(Build.Spline(Build.STRAIGHT), d =>
        {
            d.Accuracy = 4;
            d.LineMaterial = material;
            d.LineCurve = width;
        });

        var line = drawer.LineRender!;
        Assert.Equal("LineRender", line.Name);
        Assert.Same(drawer.Transform, line.Transform.Parent);
        Assert.Same(material, line.Material);
        Assert.Same(width, line.WidthCurve);
        // Five samples at 0, ¼, ½, ¾ and 1 along a line of length 3 from x = 1 give steps of 0.75.
        float[] xs = [1f, 1.75f, 2.5f, 3.25f, 4f];
        Assert.Equal(xs.Length, line.PositionCount);
        for (var i = 0; i < xs.Length; i++)
            Build.Near(new Vector3(xs[i], 0, 0), line.GetPosition(i));
    }

    /// <summary>
    /// The count is the whole part plus one, since sample 0 is drawn too: 2.5 gives samples 0, 1
    /// and 2. An accuracy of 0 leaves the start point alone, and −1 leaves a line without points.
    /// </summary>
    [Theory]
    [InlineData(100f, 101)]
    [InlineData(2.5f, 3)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 0)]
    public void Samples_run_from_0_to_the_whole_part_of_the_accuracy(float accuracy, int count)
    {
        var drawer = Drawer(Build.Spline(Build.STRAIGHT), d => d.Accuracy = accuracy);

        Assert.Equal(count, drawer.LineRender!.PositionCount);
        if (count > 0)
            Build.Near(new Vector3(1, 0, 0), drawer.LineRender.GetPosition(0));
    }

    [Fact]
    public void A_template_line_is_copied_under_the_drawer_and_keeps_its_own_look()
    {
        var look = new Material("Template look", Color.Blue);
        var template = new Template("Guide", () =>
        {
            var obj = new SceneObject();
            obj.AddComponent(new LineRenderer { Material = look });
            return obj;
        });
        var drawer = Drawer(Build.Spline(Build.STRAIGHT), d =>
        {
            d.Accuracy = 4;
            d.LineRenderTemplate = template;
            // This material must lose to the one the template brings.
            d.LineMaterial = new Material("Ignored", Color.Red);
        });

        var line = drawer.LineRender!;
        Assert.Equal("Guide", line.Name);
        Assert.Same(look, line.Material);
        Assert.Equal(5, line.PositionCount);
        // One child means the copy is used in place of a LineRender child and not beside it.
        Assert.Equal(1, drawer.Transform.ChildCount);
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 0f)]
    public void Real_time_drawing_follows_the_spline_every_physics_step(bool realtime, float lifted)
    {
        var spline = Build.Spline(Build.STRAIGHT);
        var drawer = Drawer(spline, d =>
        {
            d.Accuracy = 4;
            d.UpdateInRealtime = realtime;
        });

        // The end point is lifted after the first drawing, so the last sample, index 4, shows
        // whether the line was drawn again: y = 5 if so, 0 if not.
        spline.SetControlPoint(3, new Vector3(4, 5, 0));
        Frames(3);

        Build.Near(new Vector3(4, lifted, 0), drawer.LineRender!.GetPosition(4));
    }

    [Fact]
    public void Without_a_spline_it_logs_and_draws_nothing()
    {
        var lines = new List<string>();
        EngineLog.Sink = (_, text) => lines.Add(text);

        var drawer = Drawer(null, _ => { });

        // A single line over the whole set-up: the missing spline is reported once, and no child
        // is made.
        Assert.Equal(["Spline is null"], lines);
        Assert.Null(drawer.LineRender);
        Assert.Equal(0, drawer.Transform.ChildCount);
    }
}
