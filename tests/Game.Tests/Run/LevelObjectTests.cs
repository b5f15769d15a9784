/*
 * Exercises small level components in a bare world, without loading the game's content. The
 * trigger tests pair Volume, a box below the origin, with Faller, a sphere that starts at the
 * origin and drops through it as time advances. The remaining tests assemble their objects by hand
 * and read the result from them, stepping the world where the component needs a frame or some time
 * to act.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

namespace Game.Tests.Run;

public sealed class LevelObjectTests : WorldTest
{
    private static SceneObject Volume(string name, string tag)
    {
        var obj = World.Create(name);
        obj.Tag = tag;
        // Centred at y = -5 and 2 high, the box spans y = -6 to -4. A sphere of radius 0.3
        // released at the origin falls about 3.7 units before touching it, well within the 3
        // seconds the tests advance.
        obj.Transform.Position = new Vector3(0, -5, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(10, 2, 10);
        box.IsTrigger = true;
        return obj;
    }

    private static SceneObject Faller(string name, string tag = SceneObject.UNTAGGED)
    {
        var obj = World.Create(name);
        obj.Tag = tag;
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        obj.AddComponent<Rigidbody>();
        return obj;
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("EnemyTarget")]
    [InlineData(SceneObject.UNTAGGED)]
    public void A_kill_volume_destroys_whatever_falls_in(string tag)
    {
        Volume("Killzone", Killzone.TAG).AddComponent<Killzone>();
        var faller = Faller("Faller", tag);
        Advance(3f);
        Assert.True(faller.IsDestroyed);
    }

    [Theory]
    [InlineData("Killzone", true)]
    [InlineData("FinishArea", false)]
    public void A_kill_object_destroys_itself_only_in_a_killzone(string volumeTag, bool destroyed)
    {
        // The volume carries just the tag and no Killzone component, so a destroyed faller is the
        // work of its own KillObject.
        Volume("Volume", volumeTag);
        var faller = Faller("Coin");
        faller.AddComponent<KillObject>();
        Advance(3f);
        Assert.Equal(destroyed, faller.IsDestroyed);
    }

    [Fact]
    public void Execute_on_trigger_calls_its_callbacks_in_order()
    {
        var calls = new List<string>();
        var trigger = Volume("Trigger", SceneObject.UNTAGGED).AddComponent<ExecuteOnTrigger>();
        trigger.m_events.Add(() => calls.Add("first"));
        trigger.m_events.Add(() => calls.Add("second"));
        Faller("Ball");
        Advance(3f);
        // Comparing whole lists also pins the count: one ball passing through runs each callback
        // once.
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void Kill_me_please_destroys_its_object_after_its_time()
    {
        var obj = new SceneObject("Smoke");
        obj.AddComponent(new KillMePlease { m_killTime = 0.5f });
        World.Add(obj);
        // 0.4 s falls short of the 0.5 s kill time and 0.4 + 0.2 = 0.6 s is past it, so the two
        // checks bracket the moment.
        Advance(0.4f);
        Assert.False(obj.IsDestroyed);
        Advance(0.2f);
        Assert.True(obj.IsDestroyed);
    }

    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    public void Scene_essentials_spawn_only_what_is_missing_and_go(bool enabled, bool tagPresent, int spawned)
    {
        if (tagPresent)
            World.Create("Existing").Tag = "MainCamera";
        var template = new Template("CameraRig", () => new SceneObject { Tag = "MainCamera" });
        var parent = World.Create("Level");
        var essentials = new SceneObject("Essentials");
        essentials.AddComponent(new SceneEssentials { m_enabled = enabled, m_essentialObjects = [new EssentialObject { tag = "MainCamera", spawnObject = template }] });
        essentials.Transform.SetParent(parent.Transform);
        Frames(1);
        // Essentials starts as a child of the same parent, so the count matches only if it has
        // left and the spawned object hangs under the parent instead. The existing camera is a
        // root object and does not count.
        Assert.Equal(spawned, parent.Transform.ChildCount);
        Assert.True(essentials.IsDestroyed);
    }

    [Fact]
    public void Canvas_takes_the_main_camera_and_the_propagator_forwards()
    {
        var camera = World.Create("Main Camera");
        camera.Tag = Camera.MAIN_CAMERA_TAG;
        camera.AddComponent<Camera>();
        var ui = new SceneObject("Canvas");
        var canvas = ui.AddComponent<Canvas>();
        ui.AddComponent<CanvasEssential>();
        // The tagged camera must exist before this call: no frame runs between it and the check,
        // so the canvas has to have its camera by the time Add returns.
        World.Add(ui);
        Assert.Same(camera.GetComponent<Camera>(), canvas.WorldCamera);

        var propagator = World.Create("Relay").AddComponent<EventPropagator>();
        var calls = 0;
        propagator.m_event.Add(() => calls++);
        propagator.PropagateEvent();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Level_length_is_the_straight_distance_between_its_markers()
    {
        var root = World.Create("Root");
        var level = root.AddComponent<global::Level>();
        Assert.Equal(0f, level.LevelLength());
        level.start = root.AddChild("Start").Transform;
        level.end = root.AddChild("End").Transform;
        level.start.Position = new Vector3(0, 0, 1);
        level.end.Position = new Vector3(3, 0, 5);
        // The markers differ by 3 in x and 4 in z, so the length is sqrt(9 + 16) = 5; with no
        // markers set it was 0.
        Assert.Equal(5f, level.LevelLength(), 4);
    }
}
