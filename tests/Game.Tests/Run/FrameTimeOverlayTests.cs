/*
 * Boots the real main scene in a temporary data folder, installs FrameTimeOverlay and toggles it
 * with F3. Frames have to run between steps, because key presses are noticed and the figures
 * gathered as the world is stepped.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore.Debugging;

namespace Game.Tests.Run;

/// <summary>F3 over the real main scene shows the frame's figures and hides them again.</summary>
public sealed class FrameTimeOverlayTests : WorldTest, IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-overlay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The log stream is closed first, as an open file inside the folder can stop its deletion;
        // the existence check covers a boot that failed before creating it.
        Debugger.CloseFileStream();
        if (Directory.Exists(m_folder))
            Directory.Delete(m_folder, true);
    }

    [Fact]
    public void F3_shows_fps_and_the_parts_of_a_frame_over_the_game_and_hides_them_again()
    {
        GameLaunch.Boot(m_folder);
        var overlay = FrameTimeOverlay.Install();
        Frames(5);
        Assert.Empty(overlay.Lines);

        Tap(Key.F3);
        Frames(30);
        Assert.True(overlay.Shown);
        Assert.Matches(@"^\d+ fps$", overlay.Lines[0]);
        Assert.Matches(@"^update \d+\.\d\d ms  physics \d+\.\d\d ms  draw \d+\.\d\d ms$", overlay.Lines[1]);
        Assert.Matches(@"^\d+ B allocated a frame$", overlay.Lines[2]);
        // 1/60 s frames: the figure is the frame rate the world was stepped at.
        Assert.Equal("60 fps", overlay.Lines[0]);
        var top = overlay.SceneObject.GetComponentsInChildren<OverlayText>();
        // Y is measured upwards, so this places the texts in the top fifth of the screen.
        Assert.All(top, t => Assert.True(t.Position.Y > Display.Height * 0.8f));

        Tap(Key.F3);
        Assert.False(overlay.Shown);
        Assert.Empty(overlay.Lines);
    }

    /// <summary>
    /// The release gets a frame of its own, so that a second tap counts as a new press and not as
    /// the key still held.
    /// </summary>
    private static void Tap(Key key)
    {
        InputState.FeedKey(key, true);
        Frames(1);
        InputState.FeedKey(key, false);
        Frames(1);
    }
}
