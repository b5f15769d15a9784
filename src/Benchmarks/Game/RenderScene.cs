/*
 * Boots the main scene over a uniquely named temporary folder, steps it headless, then hands the
 * populated world to RenderBench. The log sink, data folder, preference store and World are shared
 * statics, so the paths are set before content is registered and the scene created. The finally
 * block restores the sink, resets the world and deletes the folder even when a step throws.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.Raylib.Drawing;
using FrenzyRun.Engine.Raylib.Hosting;
using FrenzyRun.Game.Content;
using FrenzyRun.Showcase;

namespace FrenzyRun.Bench;

/// <summary>The main scene booted headless over a scratch data folder until its first level stands behind the
/// start screen, then drawn by <see cref="RenderBench"/> in a window.</summary>
public static class RenderScene
{
    public const int SETTLE_FRAMES = 600;
    public const int FRAMES = 600;

    public static void Run(int? frames, TextWriter output, MsaaMode msaa = MsaaMode.Auto)
    {
        var folder = Path.Combine(Path.GetTempPath(), "frenzy-render-" + Guid.NewGuid().ToString("N"));
        var previousSink = EngineLog.Sink;
        // Drops Info lines and passes other levels to the sink that was installed before.
        EngineLog.Sink = (level, text) => { if (level != LogLevel.Info) previousSink(level, text); };
        try
        {
            Directory.CreateDirectory(folder);
            DataFolder.Path = folder;
            Preferences.Store = new FilePreferenceStore(Path.Combine(folder, FilePreferenceStore.FILE_NAME));
            GameContent.RegisterAll(Path.Combine(AppContext.BaseDirectory, "assets"));
            MainScene.Register();
            GameBoot.CreateFirstScene();
            // A fixed step makes 600 iterations advance 10 simulated seconds, however long they
            // really take.
            for (var i = 0; i < SETTLE_FRAMES; i++)
                World.Step(1f / 60f);
            output.WriteLine($"render: {World.FindAllComponents<MeshRenderer>().Count} mesh renderers in the world");
            RenderBench.Run(output, frames ?? FRAMES, BenchResult.Line, msaa);
        }
        finally
        {
            EngineLog.Sink = previousSink;
            World.Reset();
            if (Directory.Exists(folder))
                Directory.Delete(folder, true);
        }
    }
}
