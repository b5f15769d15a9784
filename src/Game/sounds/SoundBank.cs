using System.Diagnostics;
using System.Runtime;
using FrenzyRun.Engine;
using VTAudio;

namespace FrenzyRun.Game.Content;

/// <summary>The synthesised clips, built once for the process: they are immutable data, not world state, so they
/// outlive world resets. With <see cref="Defer"/> every clip starts out pending and is rendered on a background
/// thread once <see cref="BeginSynthesis"/> is called (after the first frame), the short sounds first: playing one
/// before then waits for it, silent.</summary>
public static class SoundBank
{
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> s_clips = new(BuildClips);
    private static Thread? s_synthesis;
    private static volatile string? s_outcome;

    public static IReadOnlyDictionary<string, AudioClip> Clips => s_clips.Value;

    /// <summary>Set before the clips are first asked for; the windowed program sets it, headless runs keep every
    /// clip made at once, so they stay the same frame for frame.</summary>
    public static bool Defer { get; set; }

    /// <summary>A fresh sound list over the bank's clips.</summary>
    public static AudioSoundList CreateSoundList() => AudioSoundList.FromClips(Clips);

    /// <summary>Starts rendering the pending clips on a background thread; once only.</summary>
    public static void BeginSynthesis()
    {
        if (s_synthesis != null || !Defer)
            return;
        var clips = Clips;
        s_synthesis = new Thread(() => Render(clips)) { IsBackground = true, Name = "Sound synthesis", Priority = ThreadPriority.BelowNormal };
        s_synthesis.Start();
    }

    /// <summary>Writes to the engine's log (on the caller's thread) how the background synthesis went, once it is done.</summary>
    public static void ReportSynthesis()
    {
        var outcome = s_outcome;
        if (outcome == null)
            return;
        s_outcome = null;
        if (outcome.StartsWith("!", StringComparison.Ordinal))
            EngineLog.Error(outcome[1..]);
        else
            EngineLog.Info(outcome);
    }

    /// <summary>Threads making the sounds at once in the background: fewer buffers in flight than with one a core
    /// (the peak 3–5 MB lower), the sounds ready a few tenths of a second later.</summary>
    public const int SYNTHESIS_THREADS = 4;

    private static IReadOnlyDictionary<string, AudioClip> BuildClips()
    {
        var clips = SoundLibrary.Build(Defer);
        if (!Defer)
            ReleaseWorkingMemory();
        return clips;
    }

    /// <summary>Compacts the managed heap once and returns its free pages to the system; the pause it took.</summary>
    /// <remarks>The songs' notes and mixing buffers are tens of megabytes of the large-object heap, freed between
    /// the clips that stay: left as they are, those holes stay resident for the whole process.</remarks>
    private static TimeSpan ReleaseWorkingMemory()
    {
        var before = GC.GetTotalPauseDuration();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return GC.GetTotalPauseDuration() - before;
    }

    private static void Render(IReadOnlyDictionary<string, AudioClip> clips)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            // What the start-up left behind goes first, so the sounds' working memory comes on top of less.
            var pause = ReleaseWorkingMemory();
            SoundLibrary.Fulfil(clips, () => pause += ReleaseWorkingMemory(), SYNTHESIS_THREADS);
            s_outcome = $"Synthesised {clips.Count} sounds in the background in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms (memory handed back in pauses of {pause.TotalMilliseconds:F1} ms in all).";
        }
        catch (Exception e)
        {
            s_outcome = $"!The sounds could not all be synthesised; those missing stay silent: {e.Message}";
        }
    }
}
