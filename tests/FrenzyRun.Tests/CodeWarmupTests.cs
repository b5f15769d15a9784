using System.Reflection;
using FrenzyRun.Engine;
using FrenzyRun.Engine.Raylib.Hosting;
using FrenzyRun.Startup;

namespace FrenzyRun.Tests;

public sealed class CodeWarmupTests
{
    /// <summary>The level builder's code, with the generic code made for its own structs, is compiled before the
    /// rest: the first build comes soon after the start, and what is compiled late is compiled by the build itself.</summary>
    [Fact]
    public void The_level_builder_and_the_generic_code_it_calls_come_before_the_rest()
    {
        var order = CodeWarmup.Order(FirstLevelCode.TYPES, FirstLevelCode.Assemblies);
        int IndexOf(Func<MethodBase, bool> match) => order.FindIndex(m => match(m));

        var cellRect = typeof(LevelBuilder).GetNestedType("CellRect", BindingFlags.NonPublic)!;
        var build = IndexOf(m => m.DeclaringType == typeof(LevelBuilder) && m.Name == nameof(LevelBuilder.Build));
        var listOfRects = IndexOf(m => m.DeclaringType == typeof(List<>).MakeGenericType(cellRect) && m.Name == "Add");
        var firstOfTheBackend = IndexOf(m => m.DeclaringType?.Assembly == typeof(WindowHost).Assembly);
        Assert.True(build >= 0 && listOfRects >= 0, "the builder or the list of its rectangles is missing");
        Assert.True(build < firstOfTheBackend && listOfRects < firstOfTheBackend, $"build {build}, list {listOfRects}, backend from {firstOfTheBackend}");
        // Past the first part, everything: every method of the engine's world is in.
        var world = typeof(World).GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance)
            .Where(m => !m.IsAbstract && !m.ContainsGenericParameters);
        Assert.All(world, m => Assert.Contains(m, order));
        Assert.Equal(order.Count, order.Distinct().Count());
    }

    /// <summary>A run's first press, shot and hit reach code through events (a handler subscribed with the engine's
    /// hooks), which the calls from the level's builder never name: the walk after the first frame does.</summary>
    [Fact]
    public void The_walk_after_the_first_frame_reaches_what_the_first_press_and_shots_call_through_events()
    {
        var play = CodeWarmup.Order(FirstLevelCode.PLAY_TYPES, FirstLevelCode.Assemblies, whole: false, handedTypes: true);
        var level = CodeWarmup.Order(FirstLevelCode.TYPES, FirstLevelCode.Assemblies, whole: false);
        MethodBase[] handlers =
        [
            typeof(PlayerController).GetMethod(nameof(PlayerController.TouchArea_Input))!,
            typeof(ImpactEffects).GetMethod(nameof(ImpactEffects.BulletFired_Trace))!,
            typeof(VTHaptics.Haptics.HapticEdgePulse).GetMethod(nameof(VTHaptics.Haptics.HapticEdgePulse.Pulse))!,
        ];

        Assert.All(handlers, m => Assert.Contains(m, play));
        Assert.All(handlers, m => Assert.DoesNotContain(m, level));
        // Named, since a moment of physics does not reach it: a library that renamed it would leave it out silently.
        Assert.Contains(play, m => m.DeclaringType?.FullName == "Jitter2.Collision.ExpansionArithmetic");
    }

    /// <summary>A handler the engine calls through an interface, on a type already in use when the walk reaches it
    /// (the touch area's press is such a one), comes compiled: calling it first compiles nothing on the caller's thread.</summary>
    [Fact]
    public async Task An_interface_method_of_a_type_already_in_use_is_compiled_ahead()
    {
        IPressed pressed = new PressedInUse();
        var warmup = CodeWarmup.Start([typeof(PressedInUse)], [typeof(PressedInUse).Assembly], null);
        Assert.Same(warmup, await Task.WhenAny(warmup, Task.Delay(TimeSpan.FromMinutes(1))));

        var before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        pressed.Pressed(2);
        Assert.Equal(before, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true));
    }

    private interface IPressed
    {
        void Pressed(int times);
    }

    private sealed class PressedInUse : IPressed
    {
        public int Count { get; private set; }

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        public void Pressed(int times) => Count += times;
    }

    /// <summary>A component added by its type has its hooks called through its base, like a created one; a list
    /// of one of the walked types sets up its statics apart, which no call names.</summary>
    [Fact]
    public void A_type_handed_to_generic_code_and_a_generic_type_s_statics_are_walked()
    {
        var order = CodeWarmup.Order([typeof(AddsByType)], [typeof(AddsByType).Assembly, typeof(World).Assembly], whole: false, handedTypes: true);
        var before = CodeWarmup.Order([typeof(AddsByType)], [typeof(AddsByType).Assembly, typeof(World).Assembly], whole: false);
        var onDestroy = typeof(AddedByType).GetMethod("OnDestroy", BindingFlags.NonPublic | BindingFlags.Instance)!;

        Assert.Contains(onDestroy, order);
        Assert.Contains(typeof(List<(AddedByType, float)>).TypeInitializer!, order);
        // Not before the first frame, which it delayed.
        Assert.DoesNotContain(onDestroy, before);
    }

    private static class AddsByType
    {
        public static List<(AddedByType Added, float Weight)> Add(SceneObject target) => [(target.AddComponent<AddedByType>(), 1f)];
    }

    private sealed class AddedByType : Component
    {
        public bool Destroyed { get; private set; }

        protected override void OnDestroy() => Destroyed = true;
    }

    [Fact]
    public async Task Every_listed_method_is_compiled_without_an_error_escaping()
    {
        // An exception escaping a compiling thread would end the process; one kept in the task would fault it.
        var warmup = CodeWarmup.Start(FirstLevelCode.TYPES, FirstLevelCode.Assemblies, Task.CompletedTask);
        Assert.Same(warmup, await Task.WhenAny(warmup, Task.Delay(TimeSpan.FromMinutes(2))));
        Assert.True(warmup.IsCompletedSuccessfully);
    }
}
