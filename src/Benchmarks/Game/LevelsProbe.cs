using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

namespace FrenzyRun.Bench;

/// <summary>
/// What a fresh process spends on its levels, reported by a child of <see cref="LevelsBench"/>: the real main scene
/// booted headless as the program boots it, whose start-up builds the first level; then the same level again,
/// levels 1 to 10, and the first level once more. Each build is the time its chunk scenes take from their
/// builders' start to their objects' creation, and how much of it went to compiling; after each build the same
/// scripted run is played (a second on the start screen, a drag forward, a stand to shoot, another drag), and the
/// logic and physics of its frames are timed. The first run begins after the boot and the world's first step, which
/// a window makes before it shows its first frame; its frames pass at the window's pace, as they would for a player,
/// since the runtime's optimised compiles happen in the background as play goes on: run back to back, the run's
/// four seconds of play took a twentieth of a second and ended before most of those compiles were done. So do the
/// frames of the runs it is compared with, level 10's and the last: frames that follow a wait cost more than frames
/// run back to back.
/// </summary>
public static class LevelsProbe
{
    public const string PREFIX = "levels ";
    public const int LAST_LEVEL = 10;
    public const int PLAY_FRAMES = 300;
    /// <summary>Frames before the press: a player's second on the start screen, in the first run the time the game
    /// has to get ready before anyone can play.</summary>
    public const int START_SCREEN_FRAMES = 60;
    private const int PRESS_FRAME = START_SCREEN_FRAMES;
    private const float FRAME = 1f / 60f;
    private static readonly ManualResetEventSlim s_never = new();

    private static double s_buildMs;
    private static long s_chunkStart;
    private static int s_chunksBuilt;
    private static TimeSpan s_chunkJitStart;
    private static double s_buildJitMs;
    private static long s_chunkMethodsStart;
    private static long s_buildMethods;

    /// <summary>Runs the probe; <paramref name="booted"/> is told when the boot is over, where a window would show its first frame.</summary>
    public static void Run(TextWriter output, Action? booted = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "frenzy-levels-" + Guid.NewGuid().ToString("N"));
        var previousSink = EngineLog.Sink;
        EngineLog.Sink = (level, text) => { if (level != LogLevel.Info) previousSink(level, text); };
        try
        {
            Directory.CreateDirectory(folder);
            DataFolder.Path = folder;
            Preferences.Store = new FilePreferenceStore(Path.Combine(folder, FilePreferenceStore.FILE_NAME));
            // As in a window: the sounds are left to be made later, so the boot is what a first frame waits for.
            SoundBank.Defer = true;
            var register = Stopwatch.GetTimestamp();
            GameContent.RegisterAll(Path.Combine(AppContext.BaseDirectory, "assets"));
            var registerMs = Stopwatch.GetElapsedTime(register).TotalMilliseconds;
            TimeChunkBuilds();
            MainScene.Register();

            var boot = Stopwatch.GetTimestamp();
            s_buildMs = 0;
            GameBoot.CreateFirstScene();
            // A window's first frame is the boot and one step of the world: the run's frames are those after it.
            World.Step(FRAME);
            var bootMs = Stopwatch.GetElapsedTime(boot).TotalMilliseconds;
            booted?.Invoke();
            var first = s_buildMs;
            var (firstJit, firstMethods) = (s_buildJitMs, s_buildMethods);
            var playJit = System.Runtime.JitInfo.GetCompilationTime(true);
            var (firstFrames, firstAlloc) = Play(paced: true);
            var firstPlayJit = (System.Runtime.JitInfo.GetCompilationTime(true) - playJit).TotalMilliseconds;

            var again = Rebuild(0);
            Play(paced: false);
            var later = new double[LAST_LEVEL];
            var tenthFrames = new double[PLAY_FRAMES];
            for (var level = 1; level <= LAST_LEVEL; level++)
            {
                later[level - 1] = Rebuild(level);
                tenthFrames = Play(paced: level == LAST_LEVEL).Frames;
            }
            var last = Rebuild(0);
            var (lastFrames, lastAlloc) = Play(paced: true);

            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{PREFIX}register_ms={registerMs:0.000} boot_ms={bootMs:0.000} first_ms={first:0.000} first_jit_ms={firstJit:0.000} first_jit_methods={firstMethods} first_frames_jit_ms={firstPlayJit:0.000} again_ms={again:0.000} last_ms={last:0.000} "
                + $"later_ms={string.Join(',', later.Select(x => x.ToString("0.000", CultureInfo.InvariantCulture)))} "
                + $"first_frames_ms={Sum(firstFrames):0.000} last_frames_ms={Sum(lastFrames):0.000} tenth_frames_ms={Sum(tenthFrames):0.000} "
                + $"first_play_ms={Sum(firstFrames[PRESS_FRAME..]):0.000} last_play_ms={Sum(lastFrames[PRESS_FRAME..]):0.000} tenth_play_ms={Sum(tenthFrames[PRESS_FRAME..]):0.000} "
                + $"first_median_ms={Median(firstFrames):0.0000} last_median_ms={Median(lastFrames):0.0000} "
                + $"first_screen_max_ms={firstFrames[..PRESS_FRAME].Max():0.000} first_play_max_ms={firstFrames[PRESS_FRAME..].Max():0.000} tenth_play_max_ms={tenthFrames[PRESS_FRAME..].Max():0.000} "
                + $"first_alloc_b={firstAlloc} last_alloc_b={lastAlloc} errors={EngineLog.ErrorCount}"));
        }
        finally
        {
            EngineLog.Sink = previousSink;
            Preferences.Store.WaitForWrites();
            World.Reset();
            if (Directory.Exists(folder))
                Directory.Delete(folder, true);
        }
    }

    /// <summary>Wraps every level piece's scene builder so its build is timed up to the creation of its objects.</summary>
    private static void TimeChunkBuilds()
    {
        Scenes.SceneLoaded += scene =>
        {
            if (s_chunkStart != 0 && LevelLibrary.Pieces.ContainsKey(scene.Name))
            {
                s_buildMs += Stopwatch.GetElapsedTime(s_chunkStart).TotalMilliseconds;
                s_buildJitMs += (System.Runtime.JitInfo.GetCompilationTime(true) - s_chunkJitStart).TotalMilliseconds;
                s_buildMethods += System.Runtime.JitInfo.GetCompiledMethodCount(true) - s_chunkMethodsStart;
                s_chunksBuilt++;
            }
            s_chunkStart = 0;
        };
        // The engine keeps its builders to itself; the bench wraps whatever the level library registered.
        var builders = (Dictionary<string, Action<Scene>>)typeof(Scenes)
            .GetField("s_builders", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
        foreach (var name in LevelLibrary.Names)
        {
            var build = builders[name];
            Scenes.Register(name, scene =>
            {
                s_chunkStart = Stopwatch.GetTimestamp();
                s_chunkJitStart = System.Runtime.JitInfo.GetCompilationTime(true);
                s_chunkMethodsStart = System.Runtime.JitInfo.GetCompiledMethodCount(true);
                build(scene);
            });
        }
    }

    /// <summary>The level number set and the course cleaned and rebuilt as the level-complete screen does; answers
    /// the build's time.</summary>
    private static double Rebuild(int level)
    {
        VTGameplay.GameProgressManager.Instance!.OverrideLevel(level);
        GameplayEvents.SendRestartGameEvent();
        GameScreenManager.ReplaceScreen(ScreenID.START_SCREEN, false);
        s_buildMs = 0;
        s_chunksBuilt = 0;
        GameManager.Instance!.CleanScenario();
        // The clean takes a frame; the build happens in a later one, which the run then follows as the first does.
        for (var i = 0; i < 10 && s_chunksBuilt == 0; i++)
            World.Step(FRAME);
        return s_buildMs;
    }

    /// <summary>The scripted run, at the window's pace when <paramref name="paced"/>: a second on the start screen,
    /// a press and a drag forward, a stand to shoot, another drag and a stand. Answers each frame's time and the
    /// bytes all of them allocated.</summary>
    private static (double[] Frames, long Allocated) Play(bool paced)
    {
        var frames = new double[PLAY_FRAMES];
        var centre = new Vector2(Display.Width / 2f, Display.Height / 2f);
        var forward = centre + new Vector2(0f, Display.Height * 0.1f);
        var allocated = 0L;
        for (var i = 0; i < PLAY_FRAMES; i++)
        {
            const int SECOND_PRESS = PRESS_FRAME + 150;
            if (i is (>= PRESS_FRAME and < PRESS_FRAME + 90) or (>= SECOND_PRESS and < SECOND_PRESS + 60))
                InputState.FeedPointer(i is PRESS_FRAME or SECOND_PRESS ? centre : forward, true);
            else if (i is PRESS_FRAME + 90 or SECOND_PRESS + 60)
                InputState.FeedPointer(forward, false);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            World.Step(FRAME);
            frames[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (paced)
            {
                var left = FRAME * 1000.0 - Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (left > 0)
                    s_never.Wait(TimeSpan.FromMilliseconds(left));
            }
        }
        return (frames, allocated);
    }

    private static double Sum(double[] values) => values.Sum();

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return BenchResult.Median(sorted);
    }
}
