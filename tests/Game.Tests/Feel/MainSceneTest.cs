using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore;
using VTCore.Debugging;

namespace Game.Tests.Feel;

/// <summary>The real main scene, launched as the program does over a fresh data folder.</summary>
public abstract class MainSceneTest : WorldTest, IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-feel-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Debugger.CloseFileStream();
        // Saves are written off the frame; the folder goes only once the last write is done.
        Preferences.Store.WaitForWrites();
        if (Directory.Exists(m_folder))
            Directory.Delete(m_folder, true);
        GC.SuppressFinalize(this);
    }

    protected void Launch(bool autoplay)
    {
        World.Reset(seed: 1);
        EngineLog.Sink = (_, _) => { };
        TimeUtils.s_utcNow = () => new DateTime(2026, 12, 23, 6, 0, 0, DateTimeKind.Utc);
        DataFolder.Path = m_folder;
        Preferences.Store = new FilePreferenceStore(Path.Combine(m_folder, FilePreferenceStore.FILE_NAME));
        GameContent.RegisterAll(RepoFolder.Assets);
        MainScene.Register();
        if (autoplay)
            Autoplay.Install();
        GameBoot.CreateFirstScene();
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
