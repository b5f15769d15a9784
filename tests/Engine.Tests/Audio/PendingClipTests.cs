/*
 * Starts two pending clips on a source, renders silence, fulfils both from another thread and
 * checks that they then sound from their first sample.
 */
using FrenzyRun.Engine;

namespace Engine.Tests.Audio;

/// <summary>A clip made on another thread: played before its samples exist, it waits silent at its start.</summary>
public sealed class PendingClipTests : AudioTest
{
    [Fact]
    public void A_pending_clip_plays_from_its_start_once_fulfilled_and_only_once_can_be()
    {
        var song = AudioClip.Pending("song");
        var source = Source(song, loop: true);
        var oneShot = AudioClip.Pending("blip");
        source.Play();
        source.PlayOneShot(oneShot);
        Assert.False(song.IsReady);
        Assert.All(Render(200), s => Assert.Equal(0f, s));

        var thread = new Thread(() =>
        {
            song.Fulfil(Ramp(1000));
            oneShot.Fulfil(Constant(0.5f, 10));
        });
        thread.Start();
        // Joining makes sure both clips are fulfilled before the next render.
        thread.Join();

        // The 200 silent frames did not count: frame 0 reads sample 0 of both clips, and frame 19
        // is past the one-shot's 10 frames.
        var mix = Render(20);
        Assert.Equal(1 / 1000f + 0.5f, Left(mix, 0), 1e-4f);
        Assert.Equal(20 / 1000f, Left(mix, 19), 1e-4f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1000, song.Samples);
        Assert.Throws<InvalidOperationException>(() => song.Fulfil(Ramp(10)));
    }
}
