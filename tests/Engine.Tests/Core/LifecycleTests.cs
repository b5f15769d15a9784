/*
 * Pins down the order in which the world calls a component's lifecycle methods, and when it
 * destroys, disables or skips objects. Probe components append a labelled entry to one static log
 * as they are called, and the tests compare that log with the exact sequence expected. Creation,
 * activation and the destruction of a lone component act at once, while starting, updating and the
 * destruction of objects wait for a frame, so where Frames or Advance stands in a test matters.
 * Other tests capture the engine's own log lines through EngineLog.Sink.
 */
using FrenzyRun.Engine;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : WorldTest
{
    /// <summary>
    /// Static so that the nested Probe can reach it without a reference to the test.
    /// </summary>
    private static readonly List<string> s_log = new();

    /// <summary>
    /// xUnit makes a new instance for each test but the static log lives on, so it is emptied here.
    /// </summary>
    public LifecycleTests() => s_log.Clear();

    private sealed class Probe : Component
    {
        /// <summary>
        /// Set it in the initializer passed to AddComponent: on an active object in the world
        /// OnCreate runs at once and logs whatever label is there.
        /// </summary>
        public string Label = "p";
        public bool DestroySelfInUpdate;

        protected internal override void OnCreate() => s_log.Add($"{Label}.create");
        protected internal override void OnEnable() => s_log.Add($"{Label}.enable");
        protected internal override void OnDisable() => s_log.Add($"{Label}.disable");
        protected internal override void Start() => s_log.Add($"{Label}.start");

        protected internal override void Update()
        {
            s_log.Add($"{Label}.update");
            // The update is logged before the destroy request, so the log shows which steps still
            // follow in that frame.
            if (DestroySelfInUpdate)
                World.Destroy(SceneObject);
        }

        protected internal override void LateUpdate() => s_log.Add($"{Label}.late");
        protected internal override void OnDestroy() => s_log.Add($"{Label}.destroy");
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_active_object_is_created_at_once_and_started_once_before_its_first_frame()
    {
        var obj = new SceneObject("a");
        obj.AddComponent(new Probe { Label = "a" });
        World.Add(obj);
        // No frame has run yet, so Start must still be missing.
        Assert.Equal(new[] { "a.create", "a.enable" }, s_log);

        Frames(2);
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.update", "a.late", "a.update", "a.late" }, s_log);
    }

    [Fact]
    public void An_inactive_object_is_not_created_until_it_is_activated()
    {
        var parent = new SceneObject("parent");
        var child = parent.AddChild("child");
        child.AddComponent(new Probe { Label = "c" });
        // The parent is switched off while the probe sits on the child, so inactivity has to be
        // inherited for the log to stay empty.
        parent.SetActive(false);
        World.Add(parent);
        Frames(2);
        Assert.Empty(s_log);

        parent.SetActive(true);
        // Activation itself creates and enables the child; only Start waits for the next frame.
        Assert.Equal(new[] { "c.create", "c.enable" }, s_log);
        Frames(1);
        Assert.Equal(new[] { "c.create", "c.enable", "c.start", "c.update", "c.late" }, s_log);
    }

    [Fact]
    public void A_template_copy_is_created_when_instantiated_and_named_like_the_template()
    {
        var template = Templates.Register("Prefabs/Thing", () =>
        {
            var o = new SceneObject("whatever");
            o.AddComponent(new Probe { Label = "t" });
            return o;
        });
        // Registering must not bring a probe to life, whether or not the builder has run by now.
        Assert.Empty(s_log);

        var copy = World.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.NotNull(copy);
        // The name comes from the last part of the template's path, not from the "whatever" given
        // by the builder.
        Assert.Equal("Thing", copy!.Name);
        Assert.Equal(new[] { "t.create", "t.enable" }, s_log);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
    }

    [Fact]
    public void Settings_made_by_configure_are_in_place_before_creation()
    {
        var template = Templates.Register("Prefabs/Configured", () =>
        {
            var o = new SceneObject("x");
            o.AddComponent(new Probe { Label = "default" });
            return o;
        });
        // OnCreate logs the label it finds, so "set.create" proves that configure ran first.
        World.Instantiate(template, configure: o => o.GetComponent<Probe>()!.Label = "set");
        Assert.Equal("set.create", s_log[0]);
    }

    [Fact]
    public void Destruction_happens_at_the_end_of_the_frame_after_the_late_steps()
    {
        var obj = new SceneObject("a");
        obj.AddComponent(new Probe { Label = "a", DestroySelfInUpdate = true });
        World.Add(obj);
        Frames(1);

        // The object asks for its destruction in Update yet still gets its LateUpdate; disable and
        // destroy follow within the same frame.
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.update", "a.late", "a.disable", "a.destroy" }, s_log);
        Assert.True(obj.IsDestroyed);
        Frames(1);
        // Still the seven entries from above: a destroyed object gets no further steps.
        Assert.Equal(7, s_log.Count);
    }

    [Fact]
    public void A_delayed_destroy_waits_its_seconds_and_a_component_alone_goes_at_once()
    {
        var obj = World.Create("a");
        var probe = obj.AddComponent(new Probe { Label = "a" });
        World.Destroy(obj, 0.5f);
        Advance(0.4f);
        Assert.False(obj.IsDestroyed);
        // 0.4 s + 0.2 s = 0.6 s, past the delay of 0.5 s.
        Advance(0.2f);
        Assert.True(obj.IsDestroyed);

        var other = World.Create("b");
        var lone = other.AddComponent(new Probe { Label = "b" });
        s_log.Clear();
        // No frame is stepped before the checks, unlike for a whole object, whose destruction
        // waits for the end of the frame.
        World.Destroy(lone);
        Assert.Equal(new[] { "b.disable", "b.destroy" }, s_log);
        Assert.Null(other.GetComponent<Probe>());
        Assert.False(other.IsDestroyed);
        Assert.True(probe.IsDestroyed);
    }

    [Fact]
    public void Disabling_and_deactivating_stop_the_per_frame_steps()
    {
        var obj = World.Create("a");
        var probe = obj.AddComponent(new Probe { Label = "a" });
        Frames(1);
        // Drops the entries of creation and the first frame, so that the lists below hold just
        // what the switches cause.
        s_log.Clear();

        probe.Enabled = false;
        Frames(2);
        Assert.Equal(new[] { "a.disable" }, s_log);

        probe.Enabled = true;
        obj.SetActive(false);
        obj.SetActive(true);
        Frames(1);
        // Enabling the probe again gives one enable, and switching the object off and on gives a
        // disable and an enable. There is no second start, since the probe had already started.
        Assert.Equal(new[] { "a.disable", "a.enable", "a.disable", "a.enable", "a.update", "a.late" }, s_log);
    }

    [Fact]
    public void A_throwing_component_is_logged_with_its_object_and_the_frame_goes_on()
    {
        var lines = new List<string>();
        EngineLog.Sink = (_, text) => lines.Add(text);
        World.Create("bad").AddComponent<Thrower>();
        World.Create("good").AddComponent(new Probe { Label = "g" });
        Frames(1);

        // One line must name both the object and the exception's message, or the faulty component
        // could not be traced.
        Assert.Contains(lines, l => l.Contains("'bad'") && l.Contains("boom"));
        Assert.Contains("g.update", s_log);
        Assert.Contains("g.late", s_log);
    }

    [Fact]
    public void Missing_templates_and_scenes_answer_none_and_log()
    {
        var lines = new List<string>();
        EngineLog.Sink = (_, text) => lines.Add(text);
        Assert.Null(World.Instantiate("Prefabs/Nope"));
        Assert.Null(Scenes.LoadAdditive("NoSuchScene"));
        Assert.Null(Scenes.UnloadAsync("NoSuchScene"));
        // One line for each of the three failed requests; the frame after them shows that they
        // leave nothing behind that stops the world.
        Assert.Equal(3, lines.Count);
        Frames(1);
    }

    [Fact]
    public void Finds_by_tag_and_component_skip_inactive_objects()
    {
        var a = World.Create("a");
        a.Tag = "Enemy";
        var b = World.Create("b");
        b.Tag = "Enemy";
        b.SetActive(false);
        var c = a.AddChild("c");
        c.Tag = "Enemy";
        c.AddComponent(new Probe { Label = "c" });

        Assert.Same(a, World.FindWithTag("Enemy"));
        // The parent comes before its child, and b is left out because it is inactive.
        Assert.Equal(new[] { a, c }, World.FindAllWithTag("Enemy"));
        Assert.Same(c.GetComponent<Probe>(), World.FindFirstComponent<Probe>());
        Assert.Null(World.FindWithTag("Nothing"));
    }
}
