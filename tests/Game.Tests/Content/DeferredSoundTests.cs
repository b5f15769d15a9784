using System.Runtime.InteropServices;
using FrenzyRun.Game.Content;

namespace Game.Tests.Content;

/// <summary>Sounds made later, off the main thread, are the very sounds made at once.</summary>
public sealed class DeferredSoundTests(SoundLibraryFixture library) : IClassFixture<SoundLibraryFixture>
{
    [Fact]
    public void Deferred_clips_start_pending_and_are_rendered_on_another_thread_to_the_same_bytes()
    {
        var deferred = SoundLibrary.Build(defer: true);
        Assert.Equal(library.Clips.Keys.Order(), deferred.Keys.Order());
        Assert.All(deferred.Values, clip => Assert.False(clip.IsReady));

        // On the bank's few threads, as the program makes them.
        var thread = new Thread(() => SoundLibrary.Fulfil(deferred, threads: SoundBank.SYNTHESIS_THREADS));
        thread.Start();
        thread.Join();

        foreach (var (name, clip) in library.Clips)
        {
            Assert.True(deferred[name].IsReady, name);
            Assert.Equal(clip.Channels, deferred[name].Channels);
            Assert.True(MemoryMarshal.AsBytes(clip.Data).SequenceEqual(MemoryMarshal.AsBytes(deferred[name].Data)), $"{name} differs");
        }
    }
}
