using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore;
using VTCore.Debugging;
using VTGameplay;

namespace Game.Tests.Desktop;

/// <summary>The launched game driven by a touch screen, against the same drag made with the mouse.</summary>
public sealed class TouchDragTests : WorldTest, IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-touch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        GameLaunch.CleanUp(m_folder);
    }

    private void Launch()
    {
        if (Directory.Exists(m_folder))
            Directory.Delete(m_folder, true);
        GameLaunch.Boot(m_folder);
        Frames(5);
    }

    /// <summary>Press at the centre, drag up and to the right over half a second, hold a second, lift; where the player got to.</summary>
    private Vector3 Drag(Action<Vector2, bool> feed)
    {
        Launch();
        var player = PlayerSetup.CurrentInstance!.m_playerRef!;
        var start = player.Transform.Position;
        var centre = new Vector2(Display.Width / 2f, Display.Height / 2f);
        var offset = new Vector2(Display.Width * 0.1f, Display.Height * 0.15f);
        for (var i = 0; i <= 30; i++)
        {
            feed(centre + offset * (i / 30f), true);
            Frames(1);
        }
        for (var i = 0; i < 60; i++)
        {
            feed(centre + offset, true);
            Frames(1);
        }
        feed(centre + offset, false);
        Frames(10);
        var moved = player.Transform.Position - start;
        Assert.True(moved.Length() > 1f, $"the player moved only {moved}");
        return player.Transform.Position;
    }

    [Fact]
    public void A_finger_drags_the_player_exactly_as_the_mouse_does_and_a_second_finger_changes_nothing()
    {
        var byMouse = Drag(InputState.FeedPointer);
        var stray = new Vector2(40f, 80f);
        var frame = 0;
        var byTouch = Drag((at, held) =>
        {
            // A few frames in, a second finger lands (listed first) and wanders while the first drags.
            stray += new Vector2(3f, 1f);
            TouchPoint[] touches = frame++ < 3 ? [new TouchPoint(1, at)] : held ? [new TouchPoint(2, stray), new TouchPoint(1, at)] : [new TouchPoint(2, stray)];
            Assert.True(InputState.FeedTouches(touches));
        });
        Assert.Equal(byMouse, byTouch);
    }
}
