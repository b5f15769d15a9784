/*
 * Checks the mixer's group tree, its snapshots and the transitions between them by playing
 * constant clips and reading the level that comes out. That level is clip × source volume × group
 * volume × Master volume, so a change to any group shows as a plain product. Transitions advance
 * with rendered frames and not with real time, so a test reaches the middle of one by rendering
 * half its length. The tests take the All snapshot as their starting state.
 */
using FrenzyRun.Engine;

namespace Engine.Tests.Audio;

public sealed class MixerRoutingTests : AudioTest
{
    [Fact]
    public void Groups_come_in_channel_order_under_master()
    {
        // An empty search string matches every group, Master first.
        Assert.Equal(["Master", "Music", "SFX", "Example", "Example2"], Mixer.FindMatchingGroups("").Select(g => g.Name));
        Assert.All(Mixer.Groups.Skip(1), g => Assert.Same(Mixer.Master, g.Parent));
        Assert.Equal("Master/Music", Group("Music").Path);
        Assert.Equal(["All", "None", "Music", "SFX"], Mixer.Snapshots.Select(s => s.Name));
    }

    // Music plays 0.25, SFX 0.125, Example 0.0625, Example2 0.03125: each group's share shows in the sum.
    [Theory]
    [InlineData(AudioMixer.SNAPSHOT_ALL, 0.46875f)]
    [InlineData(AudioMixer.SNAPSHOT_NONE, 0f)]
    [InlineData(AudioMixer.SNAPSHOT_MUSIC, 0.25f)]
    [InlineData(AudioMixer.SNAPSHOT_SFX, 0.21875f)]
    public void A_snapshot_silences_exactly_the_groups_it_turns_off(string snapshot, float expected)
    {
        // A transition of zero seconds made before anything plays must hold from frame 0, as every
        // frame is checked below. The SFX snapshot turns off Music alone: 0.125 + 0.0625 + 0.03125
        // = 0.21875.
        Mixer.TransitionTo(Mixer.FindSnapshot(snapshot)!, 0f);
        Source(Constant(0.25f, 1000), AudioMixer.MUSIC).Play();
        Source(Constant(0.125f, 1000), AudioMixer.SFX).Play();
        Source(Constant(0.0625f, 1000), AudioMixer.EXAMPLE).Play();
        Source(Constant(0.03125f, 1000), AudioMixer.EXAMPLE2).Play();

        var mix = Render(500);

        Assert.All(mix, s => Assert.Equal(expected, s, 6));
    }

    [Fact]
    public void Master_scales_every_group_beneath_it()
    {
        var source = Source(Constant(0.5f, 1000), AudioMixer.MUSIC);
        source.Volume = 0.5f;
        source.Play();
        Mixer.Master.Volume = 0.5f;
        Group("Music").Volume = 0.5f;

        // Four halves multiplied: clip, source, Music and Master.
        Assert.Equal(0.0625f, Left(Render(100), 99), 6);
    }

    // Timeline: All at frame 0; a half-second move to None; halfway the gain is a half; at the end exactly 0.
    [Fact]
    public void A_transition_moves_linearly_on_the_audio_clock_and_reaches_its_target()
    {
        Source(Constant(0.5f, 44100), AudioMixer.SFX, loop: true).Play();

        Mixer.FindSnapshot(AudioMixer.SNAPSHOT_NONE)!.TransitionTo(0.5f);
        // 11025 frames are 0.25 s, half of the transition.
        var firstHalf = Render(11025);

        Assert.True(Mixer.IsTransitioning);
        Assert.Equal(0.5f, Group("SFX").Volume, 3);
        // Compares frames 64 apart, not neighbours, so the fall is required from step to step and
        // not within one.
        for (var i = 64; i < 11025; i += 64)
            Assert.True(Left(firstHalf, i) < Left(firstHalf, i - 64), $"the fade must fall at frame {i}");
        Assert.Equal(0.5f * 0.5f * 0.5f, Left(firstHalf, 11024), 2); // source × SFX × Master, both groups halfway

        var secondHalf = Render(11025);

        Assert.False(Mixer.IsTransitioning);
        Assert.Equal(0f, Group("SFX").Volume);
        Assert.Equal(0f, Left(secondHalf, 11024));
        Assert.All(Render(1000), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_snapshot_change_while_playing_ramps_over_one_block_instead_of_clicking()
    {
        Source(Constant(0.5f, 1000), AudioMixer.MUSIC).Play();
        // The voice must already be sounding at the old level; the ramp runs from there.
        Render(100);
        Mixer.TransitionTo(Mixer.FindSnapshot(AudioMixer.SNAPSHOT_SFX)!, 0f);
        var mix = Render(200);

        // Frame 10 lies strictly between the old 0.5 and the new 0, so the ramp is still under
        // way; by frame 150 it is over.
        Assert.InRange(Left(mix, 10), 0.05f, 0.45f);
        Assert.Equal(0f, Left(mix, 150));
    }

    [Fact]
    public void Setting_a_group_volume_ends_a_transition_where_it_is()
    {
        Mixer.FindSnapshot(AudioMixer.SNAPSHOT_NONE)!.TransitionTo(1f);
        Render(22050);
        // Both groups are halfway to 0 here. Setting Music cancels the whole transition, not just
        // its own part, so SFX stays at 0.5 through the next half second.
        Group("Music").Volume = 0.8f;
        Render(22050);

        Assert.False(Mixer.IsTransitioning);
        Assert.Equal(0.8f, Group("Music").Volume);
        Assert.Equal(0.5f, Group("SFX").Volume, 3);
    }
}
