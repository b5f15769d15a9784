using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using FrenzyRun.Game.Content;
using VTCore;
using VTCore.Debugging;

namespace Game.Tests.Play;

/// <summary>The program's start over one data folder, launch after launch, and a player's hand on the pointer and keys.</summary>
public abstract class PlayedGame : WorldTest, IDisposable
{
    protected readonly string m_folder = GameLaunch.NewFolder("frenzy-play-");

    public void Dispose()
    {
        GameLaunch.CleanUp(m_folder);
    }

    /// <summary>What the program does: a fresh world, the preferences file of the folder, the main scene, the boot scene.</summary>
    protected void Launch(int frames = 5)
    {
        GameLaunch.Boot(m_folder, devTools: true);
        Frames(frames);
    }

    /// <summary>The process ends as the window's close does: quit, which saves.</summary>
    protected static void Quit() => World.SendAppQuit();

    protected static Vector2 CentreOf(SceneObject element)
    {
        var rect = RectTransform.Of(element).PixelRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>A press held for one frame, then the release.</summary>
    protected static void Click(SceneObject element) => Game.Tests.Screens.Pointer.Click(element);

    /// <summary>A press and its release both between two frames, as a touchpad's tap gives them.</summary>
    protected static void Tap(SceneObject element)
    {
        var at = CentreOf(element);
        InputState.FeedPointer(at, true);
        InputState.FeedPointer(at, false);
        World.Step(FRAME);
    }

    protected static void PressKey(Key key)
    {
        InputState.FeedKey(key, true);
        World.Step(FRAME);
        InputState.FeedKey(key, false);
        World.Step(FRAME);
    }

    protected static SceneObject Find(SceneObject root, string name) => FindIn(root.Transform, name)
        ?? throw new InvalidOperationException($"no '{name}' under '{root.Name}'");

    private static SceneObject? FindIn(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.Name == name)
                return child;
            if (FindIn(child.Transform, name) is { } found)
                return found;
        }
        return null;
    }
}
