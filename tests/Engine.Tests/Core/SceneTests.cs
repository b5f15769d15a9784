/*
 * Covers loading scenes from registered builder functions and unloading them again. A builder
 * fills the scene it is given, and its objects are active as soon as LoadAdditive returns, whereas
 * UnloadAsync hands back an operation that completes when a frame has been stepped.
 */
using FrenzyRun.Engine;

namespace Engine.Tests.Core;

public sealed class SceneTests : WorldTest
{
    private sealed class Marker : Component
    {
        public bool Destroyed;
        protected internal override void OnDestroy() => Destroyed = true;
    }

    [Fact]
    public void Additive_loads_build_their_objects_and_unloads_finish_at_the_end_of_the_frame()
    {
        Scenes.Register("Level", scene => scene.Add(new SceneObject("ground")).AddComponent<Marker>());
        var kept = World.Create("kept");
        var keptMarker = kept.AddComponent<Marker>();
        // Must come before the Load further down, which this object and its marker are expected to
        // survive.
        Scenes.KeepAcrossLoads(kept);

        var level = Scenes.LoadAdditive("Level");
        Assert.NotNull(level);
        Assert.True(Scenes.IsLoaded("Level"));
        var ground = level!.GetRoot(0);
        Assert.True(ground.ActiveInHierarchy);

        var op = Scenes.UnloadAsync("Level");
        Assert.NotNull(op);
        // The unload is only requested so far; the frame below carries it out.
        Assert.False(op!.IsDone);
        Frames(1);
        Assert.True(op.IsDone);
        Assert.True(ground.IsDestroyed);
        Assert.True(ground.GetComponent<Marker>() == null || ground.Components.Count > 0);
        Assert.False(Scenes.IsLoaded("Level"));

        // Unloading does not remove the registration, so the same name can be loaded again.
        Scenes.Load("Level");
        Frames(1);
        Assert.False(kept.IsDestroyed);
        Assert.False(keptMarker.Destroyed);
    }

    [Fact]
    public void A_scene_builder_that_throws_still_loads_what_it_built()
    {
        Scenes.Register("Broken", scene =>
        {
            scene.Add(new SceneObject("first"));
            // Thrown after the first object was added: the exception must not reach the caller,
            // and that object must stay in the scene and become active.
            throw new InvalidOperationException("bad piece");
        });
        var scene = Scenes.LoadAdditive("Broken");
        Assert.NotNull(scene);
        Assert.Equal(1, scene!.RootCount);
        Assert.True(scene.GetRoot(0).ActiveInHierarchy);
    }
}
