/*
 * Loads the movement showcase scene, runs it for 52 frames and checks its camera, light, drawn
 * path and movers. The movers are the root objects that carry a PatternMovement, and the pose of
 * each after two frames is compared with its pose 50 frames later. An extension method at the end
 * lists a transform's children for the marker count.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

public sealed class MovementShowcaseTests : WorldTest
{
    [Fact]
    public void The_movement_scene_runs_headless_with_everything_moving()
    {
        MovementShowcase.Register();
        var scene = Scenes.Load(MovementShowcase.SCENE)!;
        var roots = Enumerable.Range(0, scene.RootCount).Select(scene.GetRoot).ToDictionary(o => o.Name);
        var movers = roots.Values.Where(o => o.GetComponent<PatternMovement>() != null).ToList();
        Frames(2);
        // ToList reads the poses now; a lazy query would read them after the movement.
        var before = movers.Select(Pose).ToList();

        Frames(50);

        Assert.Equal(0, EngineLog.ErrorCount);
        Assert.Equal("MainCamera", FrenzyRun.Engine.Camera.Main!.Tag);
        Assert.NotNull(DirectionalLight.Main);
        Assert.Equal(101, roots["Path"].GetComponent<SplineDrawer>()!.LineRender!.PositionCount);
        Assert.Equal(9, roots["Path"].Transform.Children().Count(c => c.Name == "Marker"));
        var types = movers.SelectMany(o => o.Components.OfType<PatternMovement>()).Select(m => m.PatternType).ToHashSet();
        // A value added to the enum fails here until the scene has a mover of that type.
        Assert.Equal(Enum.GetValues<PatternMovement.TYPE>().ToHashSet(), types);
        for (var i = 0; i < movers.Count; i++)
            Assert.True(Pose(movers[i]) != before[i], $"{movers[i].Name} did not move");
    }

    private static (Vector3, Quaternion, Vector3) Pose(SceneObject o) =>
        (o.Transform.LocalPosition, o.Transform.LocalRotation, o.Transform.LocalScale);
}

internal static class TransformChildren
{
    public static IEnumerable<Transform> Children(this Transform t) => Enumerable.Range(0, t.ChildCount).Select(t.GetChild);
}
