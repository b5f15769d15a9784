using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore;
using VTCore.Debugging;

namespace Game.Tests.Feel;

/// <summary>The real main scene, launched as the program does over a fresh data folder.</summary>
public abstract class MainSceneTest : WorldTest, IDisposable
{
    private readonly string m_folder = GameLaunch.NewFolder("frenzy-feel-");

    public void Dispose()
    {
        GameLaunch.CleanUp(m_folder);
        GC.SuppressFinalize(this);
    }

    protected void Launch(bool autoplay)
    {
        GameLaunch.Boot(m_folder, autoplay, clock: () => new DateTime(2026, 12, 23, 6, 0, 0, DateTimeKind.Utc));
        Frames(5);
    }

    protected static Vector2 Centre => new(Display.Width / 2f, Display.Height / 2f);

    /// <summary>Steps frames until <paramref name="done"/> holds or <paramref name="seconds"/> pass; answers whether it held.</summary>
    protected static bool StepUntil(Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds * 60f; i++)
        {
            if (done())
                return true;
            World.Step(FRAME);
        }
        return done();
    }

    protected static T Find<T>() where T : class =>
        World.FindFirstComponent<T>(includeInactive: true) ?? throw new InvalidOperationException("no " + typeof(T).Name + " in the scene");
}
