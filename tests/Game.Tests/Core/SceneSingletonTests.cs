/*
 * Pins the life of a SceneSingleton: how Instance finds or makes one, what happens to a second
 * one, and what survives scene loads and the quit. Small private components stand in for real
 * managers and record their own Init or creation. Objects enter the world through World.Add,
 * World.Create or a registered scene, and Frames lets pending work such as destruction take effect
 * before the checks.
 */
using FrenzyRun.Engine;
using VTCore;

namespace Game.Tests.Core;

public sealed class SceneSingletonTests : WorldTest
{
    /// <summary>
    /// Counts in static fields, so the totals cover all instances and show an Init run by a
    /// replacement or a duplicate.
    /// </summary>
    private sealed class Manager : SceneSingleton<Manager>
    {
        public static int InitCount;
        public static int CreatedCount;

        public override void Init() => InitCount++;

        protected override void OnCreate()
        {
            base.OnCreate();
            CreatedCount++;
        }
    }

    /// <summary>
    /// An ordinary component, there to show that creation goes on past a singleton that was removed
    /// or moved.
    /// </summary>
    private sealed class Neighbour : Component
    {
        public bool Created;

        protected override void OnCreate() => Created = true;
    }

    /// <summary>
    /// Static counts outlive the test object, which xUnit makes anew for each test, so they start
    /// from zero here.
    /// </summary>
    public SceneSingletonTests()
    {
        Manager.InitCount = 0;
        Manager.CreatedCount = 0;
    }

    [Fact]
    public void Asked_for_before_any_scene_holds_one_it_makes_its_own_object_and_inits_once()
    {
        var first = Manager.Instance!;
        Assert.Same(first, Manager.Instance);
        Assert.Equal(nameof(Manager), first.Name);
        Assert.True(Manager.isTemporaryInstance);
        Assert.Equal(1, Manager.InitCount);
        Assert.Same(Scenes.KeptAcrossLoads, first.SceneObject.Scene);
    }

    [Fact]
    public void A_scene_instance_is_found_and_the_second_component_is_removed_at_creation()
    {
        // Both objects are filled before they join the world. The first one added wins, and only
        // the surplus component goes, not the object that holds it.
        var a = new SceneObject("A");
        var kept = a.AddComponent<Manager>();
        var b = new SceneObject("B");
        var extra = b.AddComponent<Manager>();
        var neighbour = b.AddComponent<Neighbour>();
        World.Add(a);
        World.Add(b);

        Assert.Same(kept, Manager.Instance);
        Assert.False(Manager.isTemporaryInstance);
        Assert.True(extra.IsDestroyed);
        Assert.False(b.IsDestroyed);
        Assert.True(neighbour.Created, "the component after the removed one is still created");
        Assert.Equal(1, Manager.InitCount);
    }

    [Fact]
    public void A_manager_under_another_object_keeps_its_place_and_survives_scene_loads()
    {
        Scenes.Register("Level", scene =>
        {
            var root = new SceneObject("Root");
            root.AddChild("Managers").AddComponent<Manager>();
            scene.Add(root);
        });
        Scenes.Load("Level");
        var manager = Manager.Instance!;
        // The manager must not be cut loose from its parent in order to be kept.
        Assert.Equal("Root", manager.Transform.Parent!.Name);
        Scenes.Register("Next", _ => { });
        Scenes.Load("Next");
        Assert.False(manager.IsDestroyed);
        Assert.Same(manager, Manager.Instance);
    }

    [Fact]
    public void While_quitting_nothing_is_found_or_created()
    {
        var obj = World.Create("Holder");
        obj.AddComponent<Manager>();
        // The quit is announced before the object goes, so the lookup below finds no instance and
        // must not make a replacement.
        World.SendAppQuit();
        World.Destroy(obj);
        Frames(1);
        Assert.Null(Manager.Instance);
        Assert.Null(World.FindFirstComponent<Manager>());
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_but_init_still_ran_once()
    {
        var first = Manager.Instance!;
        World.Destroy(first.SceneObject);
        Frames(1);
        var second = Manager.Instance!;
        Assert.NotSame(first, second);
        // Init belongs to the type, not to each instance: the replacement gets none.
        Assert.Equal(1, Manager.InitCount);
    }

    [Fact]
    public void The_routine_helper_runs_and_stops_routines_for_plain_objects()
    {
        var ticks = 0;
        IEnumerator<object?> Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        // Stop is given the same enumerator that Run received. The routine has no end of its own,
        // so only Stop can halt it.
        var body = Count();
        RoutineHelper.Instance!.Run(body);
        Frames(3);
        RoutineHelper.Instance!.Stop(body);
        var stopped = ticks;
        Frames(3);
        // Run takes the first step at once and each of the three frames takes one more, which
        // makes four.
        Assert.Equal(4, stopped);
        Assert.Equal(stopped, ticks);
    }

    /// <summary>
    /// Counts per instance, unlike Manager, because the test reads the count from the one object it
    /// gets.
    /// </summary>
    private class BaseManager : SceneSingleton<BaseManager>
    {
        public int Inits;

        public override void Init() => Inits++;
    }

    /// <summary>
    /// Its singleton type argument is still BaseManager, so it shares the one instance with its
    /// base.
    /// </summary>
    private sealed class DerivedManager : BaseManager
    {
    }

    /// <summary>
    /// Only the quit test below uses this type, so no other test can have made an instance of it
    /// first.
    /// </summary>
    private sealed class Unused : SceneSingleton<Unused>
    {
        public override void Init() { }
    }

    [Fact]
    public void A_typed_instance_is_found_or_created_as_the_derived_type()
    {
        var derived = BaseManager.GetTypedInstance<DerivedManager>()!;
        // The object made on demand is named after the requested type, not the base.
        Assert.Equal(nameof(DerivedManager), derived.Name);
        Assert.Same(derived, BaseManager.Instance);
        Assert.Same(derived, BaseManager.GetTypedInstance<DerivedManager>());
        Assert.Equal(1, derived.Inits);
    }

    [Fact]
    public void A_type_never_asked_for_before_the_quit_is_not_created_during_it()
    {
        World.SendAppQuit();
        Assert.Null(Unused.Instance);
        Assert.Null(World.FindFirstComponent<Unused>());
    }

    /// <summary>
    /// Creating the first manager moves its root to the kept scene, which changes the list of roots
    /// while the scene is being brought to life. The second root must not be skipped because of
    /// that.
    /// </summary>
    [Fact]
    public void A_root_moved_across_loads_while_its_scene_is_built_does_not_hold_back_the_next_root()
    {
        Scenes.Register("Two roots", scene =>
        {
            var first = new SceneObject("First");
            first.AddComponent<Manager>();
            scene.Add(first);
            var second = new SceneObject("Second");
            second.AddComponent<Neighbour>();
            scene.Add(second);
        });
        Scenes.Load("Two roots");
        Assert.Same(Scenes.KeptAcrossLoads, Manager.Instance!.SceneObject.Scene);
        Assert.True(World.FindFirstComponent<Neighbour>()!.Created);
    }
}
