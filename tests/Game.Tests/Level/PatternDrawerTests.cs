/*
 * Builds an object with two position movements and one rotation under a level moved to z = 100,
 * then checks the lines its PatternDrawer makes. One frame has to run before the lines are read.
 * The parent is set before that frame, so the level's offset is already part of the drawn points.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

public sealed class PatternDrawerTests : WorldTest
{
    [Fact]
    public void Each_position_movement_gets_a_guide_line_from_its_start_to_its_end()
    {
        var level = World.Create("Level");
        level.Transform.Position = new Vector3(0, 0, 100);
        var obj = new SceneObject("Crate");
        Build.Movement(obj, new PatternMovementSettings(PatternMovement.TYPE.POSITION, 1f, new Vector3(-2, 0, 0), new Vector3(2, 0, 0)));
        Build.Movement(obj, new PatternMovementSettings(PatternMovement.TYPE.ROTATION, 1f));
        Build.Movement(obj, new PatternMovementSettings(PatternMovement.TYPE.POSITION, 1f, new Vector3(0, 1, 0), new Vector3(0, 3, 0)));
        var material = new Material("Guide", Color.Yellow);
        var drawer = obj.AddComponent(new PatternDrawer { LineMaterial = material });
        obj.Transform.SetParent(level.Transform, false);

        Frames(1);

        // The rotation between the two positions gets no line, so the indices below count position
        // movements only: the third movement is Lines[1].
        Assert.Equal(2, drawer.Lines.Count);
        Assert.All(drawer.Lines, l => Assert.Equal("LineRender", l.Name));
        Assert.All(drawer.Lines, l => Assert.Same(material, l.Material));
        // The values are positions in the level, drawn where they are in the world.
        Assert.Equal([new Vector3(-2, 0, 100), new Vector3(2, 0, 100)], drawer.Lines[0].Positions.ToArray());
        Assert.Equal([new Vector3(0, 1, 100), new Vector3(0, 3, 100)], drawer.Lines[1].Positions.ToArray());
    }
}
