using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore;
using VTCore.Debugging;

namespace Game.Tests.Run;

/// <summary>The game as the program starts it, over a fresh data folder, and a finger on its screen.</summary>
public abstract class MainSceneRun : WorldTest, IDisposable
{
    private readonly string m_folder = GameLaunch.NewFolder("frenzy-run-");

    protected static Vector2 Centre => new(Display.Width / 2f, Display.Height / 2f);

    protected static SceneObject Player => PlayerSetup.CurrentInstance!.m_playerRef!;

    public void Dispose()
    {
        GameLaunch.CleanUp(m_folder);
        GC.SuppressFinalize(this);
    }

    /// <summary>Boots the main scene, with the bot playing if asked, and lets the first level build.</summary>
    protected void Launch(bool autoplay = false)
    {
        GameLaunch.Boot(m_folder, autoplay);
        Frames(5);
    }

    /// <summary>Puts the finger down in the middle of the screen and holds it there for a frame.</summary>
    protected static void Press()
    {
        InputState.FeedPointer(Centre, true);
        Frames(1);
    }

    /// <summary>Moves the held finger to an offset from the middle, given in screen widths.</summary>
    protected static void DragTo(float x, float y) =>
        InputState.FeedPointer(Centre + new Vector2(Display.Width * x, Display.Width * y), true);

    protected static void Release()
    {
        InputState.FeedPointer(Centre, false);
        Frames(1);
    }
}
