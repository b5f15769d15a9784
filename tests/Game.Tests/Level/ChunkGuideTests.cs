/*
 * Checks when a chunk's guide lines are drawn and where they lie. Drawing needs both the shared
 * ShowGuides switch and the chunk's own m_drawGizmos, with the switch set before the scene is
 * generated. The second test makes no line renderers of its own but reads the segments from
 * ChunkGuides.Lines, for a chunk of the second level.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

public sealed class ChunkGuideTests : ScenarioTest
{
    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 9)] // three lines and two wire spheres of three circles
    public void Guides_are_drawn_only_in_the_debug_view(bool debugView, bool drawGizmos, int lines)
    {
        Chunk.ShowGuides = debugView;
        Scenes.Register("Guided", scene =>
        {
            var root = new SceneObject("Guided");
            root.AddComponent(new Chunk { m_endPoint = new Vector3(0, 0, 20), m_helperLinesOffset = new Vector3(4, 0, 0), m_drawGizmos = drawGizmos });
            scene.Add(root);
        });
        Manager.GenerateSceneByName(0, "Guided", null, true, false);
        var chunk = Manager.GetChunksForLevel(0)[0];
        Assert.Equal(lines, chunk.SceneObject.GetComponentsInChildren<LineRenderer>().Count);
    }

    [Fact]
    public void Guide_lines_take_the_end_point_as_world_coordinates()
    {
        Manager.GenerateScenario(0, null, true);
        Manager.GenerateScenario(1, null, false);
        var chunk = Manager.GetChunksForLevel(1)[0];
        chunk.m_helperLinesOffset = new Vector3(2, 0, 0);
        var lines = ChunkGuides.Lines(chunk);
        // The offset is taken to both sides, so 2 gives a line from x = -2 to x = 2, 4 m long.
        Assert.Equal(new ChunkGuides.Segment(new Vector3(-2, 0, 10), new Vector3(2, 0, 10), Color.Green), lines[0]);
        Assert.Equal(new ChunkGuides.Segment(new Vector3(-2, 0, 10), new Vector3(2, 0, 10), Color.Yellow), lines[1]);
        Assert.Equal(new ChunkGuides.Segment(new Vector3(0, 25.5f, 0), new Vector3(100, 25.5f, 0), Color.Red), lines[2]);
    }
}
