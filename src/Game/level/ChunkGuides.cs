/*
 * Draws a chunk's debug guides as line renderers under a "Guides" child of the chunk. Lines works
 * out the straight segments without touching the scene, and Draw turns them into renderers and
 * adds two wire spheres. Everything ends in AddLine, which takes world coordinates.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>The editor guides of a chunk as line renderers. The end point is taken as world coordinates, as authored.</summary>
public static class ChunkGuides
{
    private const int CIRCLE_POINTS = 24;
    private const float LINE_WIDTH = 0.08f;
    private static readonly Color s_yellow = Color.Yellow;

    public readonly record struct Segment(Vector3 From, Vector3 To, Color Colour);

    /// <summary>The straight guides: the chunk's line, the end point's line and the fixed red reference line.</summary>
    public static Segment[] Lines(Chunk chunk)
    {
        var position = chunk.Transform.Position;
        var offset = chunk.m_helperLinesOffset;
        return
        [
            new Segment(position - offset, position + offset, Color.Green),
            new Segment(chunk.EndPoint - offset, chunk.EndPoint + offset, s_yellow),
            new Segment(new Vector3(0, 25.5f, 0), new Vector3(100, 25.5f, 0), Color.Red),
        ];
    }

    public static void Draw(Chunk chunk)
    {
        var root = chunk.SceneObject.AddChild("Guides");
        foreach (var line in Lines(chunk))
            AddLine(root, [line.From, line.To], line.Colour, false);
        // This sphere marks the world origin, not the chunk's own position, because its points are
        // used as world coordinates.
        AddWireSphere(root, Vector3.Zero, 1f, Color.Green);
        AddWireSphere(root, chunk.EndPoint, 1f, s_yellow);
    }

    private static void AddWireSphere(SceneObject root, Vector3 centre, float radius, Color colour)
    {
        // One circle per plane: XY, then XZ, then YZ.
        for (var axis = 0; axis < 3; axis++)
        {
            var points = new Vector3[CIRCLE_POINTS];
            for (var i = 0; i < CIRCLE_POINTS; i++)
            {
                // With 24 points the step is 15 degrees and the last point sits at 345; the loop
                // flag draws the closing stretch back to 0.
                var a = MathF.Tau * i / CIRCLE_POINTS;
                var (s, c) = (MathF.Sin(a) * radius, MathF.Cos(a) * radius);
                points[i] = centre + axis switch
                {
                    0 => new Vector3(c, s, 0),
                    1 => new Vector3(c, 0, s),
                    _ => new Vector3(0, c, s),
                };
            }
            AddLine(root, points, colour, true);
        }
    }

    private static void AddLine(SceneObject root, Vector3[] points, Color colour, bool loop)
    {
        var line = root.AddChild("Guide").AddComponent<LineRenderer>();
        // Without world space the chunk's own position would be added to points that already
        // include it.
        line.UseWorldSpace = true;
        line.Loop = loop;
        line.WidthMultiplier = LINE_WIDTH;
        line.Color = colour;
        line.SetPositions(points);
    }
}
