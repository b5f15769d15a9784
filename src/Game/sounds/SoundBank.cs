using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime;
using FrenzyRun.Engine;
using VTAudio;

namespace FrenzyRun.Game.Content;

/// <summary>The synthesised clips, built once for the process: they are immutable data, not world state, so they
/// outlive world resets. With <see cref="Defer"/> every clip starts out pending and is rendered on a background
/// thread once <see cref="BeginSynthesis"/> is called (after the first frame), the short sounds first: playing one
/// before then waits for it, silent. With a data folder the clips come from its <see cref="SoundCache"/> when the
/// last start left one for this build, and the clips made are kept there for the next.</summary>
public static class SoundBank
{
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> s_clips = new(BuildClips);
    private static Thread? s_synthesis;
    private static readonly ConcurrentQueue<(LogLevel Level, string Text)> s_outcomes = new();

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
        while (s_outcomes.TryDequeue(out var outcome))
            EngineLog.Write(outcome.Level, outcome.Text);
    }

    /// <summary>Threads making the sounds at once in the background: fewer buffers in flight than with one a core
    /// (the peak 3–5 MB lower), the sounds ready a few tenths of a second later.</summary>
    public const int SYNTHESIS_THREADS = 4;

    private static IReadOnlyDictionary<string, AudioClip> BuildClips()
    {
        if (Defer)
            return SoundLibrary.Build(defer: true);
        var folder = DataFolder.Path;
        if (folder != null)
        {
            var start = Stopwatch.GetTimestamp();
            var kept = SoundLibrary.Build(defer: true);
            if (FromCache(folder, kept, start))
            {
                ReportSynthesis();
                return kept;
            }
        }
        var clips = SoundLibrary.Build();
        if (folder != null)
            KeepForNextStart(folder, clips);
        ReportSynthesis();
        ReleaseWorkingMemory();
        return clips;
    }

    /// <summary>Fulfils <paramref name="clips"/> from the cache in <paramref name="folder"/> if it can, saying how
    /// it went; a cache that is there but cannot be used is told as a warning.</summary>
    private static bool FromCache(string folder, IReadOnlyDictionary<string, AudioClip> clips, long start)
    {
        if (SoundCache.TryFulfil(folder, clips, out var reason))
        {
            s_outcomes.Enqueue((LogLevel.Info, $"Read {clips.Count} sounds from {SoundCache.FILE_NAME} in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms."));
            return true;
        }
        if (reason.Length > 0)
            s_outcomes.Enqueue((LogLevel.Warning, $"The sounds kept in {SoundCache.FILE_NAME} are not used, {reason}: they are made anew."));
        return false;
    }

    private static void KeepForNextStart(string folder, IReadOnlyDictionary<string, AudioClip> clips)
    {
        try
        {
            SoundCache.Save(folder, clips);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            s_outcomes.Enqueue((LogLevel.Warning, $"The sounds could not be kept in {SoundCache.FILE_NAME} for the next start: {e.Message}"));
        }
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
            var folder = DataFolder.Path;
            if (folder != null && FromCache(folder, clips, start))
                return;
            // What the start-up left behind goes first, so the sounds' working memory comes on top of less.
            var pause = ReleaseWorkingMemory();
            SoundLibrary.Fulfil(clips, () => pause += ReleaseWorkingMemory(), SYNTHESIS_THREADS);
            s_outcomes.Enqueue((LogLevel.Info, $"Synthesised {clips.Count} sounds in the background in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms (memory handed back in pauses of {pause.TotalMilliseconds:F1} ms in all)."));
            if (folder != null)
                KeepForNextStart(folder, clips);
        }
        catch (Exception e)
        {
            s_outcomes.Enqueue((LogLevel.Error, $"The sounds could not all be synthesised; those missing stay silent: {e.Message}"));
        }
    }
}
