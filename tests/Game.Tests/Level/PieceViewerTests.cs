/*
 * Runs the viewer on a private copy of M01.txt in a temporary folder, so the tests can rewrite the
 * level file. The constructor registers the content and the copy, loads the chunk scene and runs
 * two frames before a test looks at it. Save changes the file and lets enough time pass for the
 * viewer to poll it; the tests then read its build count, status text and view, and count enemies
 * in the world. Dispose removes the folder.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

/// <summary>The piece viewer as a level designer uses it: the wheel zooms, a drag pans, and saving the file rebuilds
/// the piece, or lists its problems and keeps the last good build.</summary>
public sealed class PieceViewerTests : WorldTest, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the Guid keeps their folders
    /// apart.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "viewer-" + Guid.NewGuid().ToString("N"));
    private readonly string m_file;

    public PieceViewerTests()
    {
        Directory.CreateDirectory(m_folder);
        m_file = Path.Combine(m_folder, "M01.txt");
        FrenzyRun.Game.Content.GameContent.RegisterAll(RepoFolder.Assets);
        File.Copy(Path.Combine(RepoFolder.Assets, LevelLibrary.LEVELS_FOLDER, "M01.txt"), m_file);
        // The copy is registered after the shipped content and before the scene loads, because the
        // piece must come from the file that Save rewrites.
        LevelLibrary.Register(m_file);
        Scenes.Load(LevelShowcase.RegisterChunkScene("M01"));
        Frames(2);
    }

    public void Dispose() => Directory.Delete(m_folder, true);

    private static PieceViewer Viewer => World.FindFirstComponent<PieceViewer>()!;

    /// <summary>
    /// Destroyed enemies are left out so that those of a replaced build cannot raise the count.
    /// </summary>
    private static int Enemies => World.FindAllComponents<EnemyController>().Count(e => !e.IsDestroyed);

    private void Save(string text)
    {
        File.WriteAllText(m_file, text);
        // A later stamp than the last save, however quickly the test writes.
        File.SetLastWriteTimeUtc(m_file, DateTime.UtcNow.AddSeconds(Viewer.Builds * 5));
        // More than two poll intervals pass, so at least one poll falls after the write.
        Advance(PieceViewer.POLL * 2f + 0.1f);
    }

    /// <summary>Where a point falls on the screen, from −1 to 1 both ways.</summary>
    private static Vector2 InView(Camera camera, Vector3 point)
    {
        var t = camera.Transform;
        var offset = point - t.Position;
        var depth = Vector3.Dot(offset, t.Forward);
        // Half the view's height at depth 1. For a 60° field of view it is 0.577, so at depth 10 a
        // point 5.77 above the axis lands on the edge, at 1. The width is larger by the aspect
        // ratio. Depth must be positive for the result to mean anything.
        var halfTan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var aspect = Display.Width / (float)Display.Height;
        return new Vector2(Vector3.Dot(offset, t.Right) / (depth * halfTan * aspect), Vector3.Dot(offset, t.Up) / (depth * halfTan));
    }

    [Fact]
    public void The_whole_piece_is_in_view_from_above_and_the_wheel_and_a_drag_move_the_view()
    {
        var camera = Camera.Main!;
        Assert.True(camera.Transform.Forward.Y < -0.8f, "the camera looks down on the piece");
        var finish = World.FindWithTag(LevelBuilder.FINISH_TAG)!.Transform.Position;
        var start = World.FindWithTag(LevelBuilder.START_TAG)!.Transform.Position;
        foreach (var point in new[] { start, finish })
        {
            var screen = InView(camera, point);
            Assert.True(MathF.Abs(screen.X) < 1f && MathF.Abs(screen.Y) < 1f, $"{point} is out of view at {screen}");
        }

        var distance = Viewer.Distance;
        InputState.FeedScroll(2f);
        Frames(1);
        Assert.True(Viewer.Distance < distance * 0.8f, "scrolling up zooms in");

        var target = Viewer.Target;
        var centre = new Vector2(Display.Width / 2f, Display.Height / 2f);
        // Press, move and release get a frame each, so the viewer sees the pointer down at the
        // centre before it sees it 100 pixels further up.
        InputState.FeedPointer(centre, true);
        Frames(1);
        InputState.FeedPointer(centre + new Vector2(0f, 100f), true);
        Frames(1);
        InputState.FeedPointer(centre + new Vector2(0f, 100f), false);
        Frames(1);
        Assert.True(Viewer.Target.Z < target.Z - 0.5f, "dragging up pulls the far end towards the finger");
    }

    [Fact]
    public void Saving_the_file_rebuilds_the_piece_and_a_broken_save_is_listed_while_the_last_build_stays()
    {
        Assert.Equal(3, Enemies);
        var text = File.ReadAllText(m_file);
        // Turning one # cell into e adds a fourth enemy to the three of the shipped piece, which
        // proves the new text was built.
        Save(text.Replace(".WW#WW.", ".WWeWW."));
        Frames(3);
        Assert.Equal(2, Viewer.Builds);
        Assert.Equal(4, Enemies);
        Assert.Equal("", Viewer.m_status!.Value);

        Save(text.Replace(".WW#WW.", ".WW?WW."));
        Frames(3);
        Assert.Equal(2, Viewer.Builds);
        Assert.Equal(4, Enemies);
        Assert.Contains("last good build stays", Viewer.m_status!.Value);
        // Columns count from 1: the ? is at index 3 of the row, hence column 4.
        Assert.Contains("M01.txt line 23: unknown cell '?' in column 4", Viewer.m_status.Value);
    }
}
