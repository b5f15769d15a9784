/*
 * Checks the built sounds by measuring them. One library, built by the class fixture, is shared by
 * the tests and only read; the test of repeatable builds makes a second one to compare with it.
 * The theories take names from the SoundNames lists or from inline rows, fetch each clip through
 * the fixture's indexer, and mostly hand its samples to Listen for loudness, zero crossings or
 * slope. Character is judged by ratios and ranges, while names, rates and bytes must agree
 * exactly.
 */
using System.Runtime.InteropServices;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

namespace Game.Tests.Content;

public sealed class SoundLibraryTests(SoundLibraryFixture library) : IClassFixture<SoundLibraryFixture>
{
    public static TheoryData<string> AllNames => new(SoundNames.SoundList.Concat(SoundNames.Combat).Concat(SoundNames.Steps));

    /// <summary>
    /// Leaves out the two songs, which loop and so need not fade to nothing at their last sample.
    /// </summary>
    public static TheoryData<string> EffectNames =>
        new(SoundNames.SoundList.Concat(SoundNames.Combat).Concat(SoundNames.Steps).Where(n => n is not (SoundNames.MUSIC_MAIN or SoundNames.MUSIC_MENU)));

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_named_sound_is_a_clean_clip_at_the_mixers_rate(string name)
    {
        var clip = library[name];
        var samples = clip.ToFloats();

        Assert.Equal(name, clip.Name);
        Assert.Equal(AudioMixer.SAMPLE_RATE, clip.Frequency);
        // A peak of at most 0.95 leaves headroom below full scale at 1.0. A NaN or infinity fails
        // here too, before it can spoil the sums below.
        Assert.All(samples.ToArray(), s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 0.95f, $"{name} clips or breaks: {s}"));
        // The floor rejects a clip that is nearly silent, the ceiling one that is loud throughout,
        // which the peak limit alone would let pass.
        Assert.InRange(Listen.Rms(samples), 0.03, 0.5);
        // The mean is the wave's constant offset. A wave centred away from zero wastes headroom
        // and jumps when it starts or stops.
        double mean = 0;
        foreach (var s in samples)
            mean += s;
        Assert.InRange(mean / samples.Length, -0.01, 0.01);
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void An_effect_ends_in_silence_so_it_is_never_cut_off_with_a_click(string name)
    {
        // The end is held to 0.001 but the start only to 0.05, which leaves room for a sharp
        // attack.
        var samples = library[name].ToFloats();
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.001f);
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.05f);
    }

    /// <summary>
    /// Each row gives the shortest and longest length in seconds, both bounds included.
    /// </summary>
    [Theory]
    [InlineData(SoundNames.AUTO_BUTTON, 0.02f, 0.1f)]
    [InlineData(SoundNames.BUTTON_POSITIVE, 0.15f, 0.5f)]
    [InlineData(SoundNames.BUTTON_NEGATIVE, 0.15f, 0.5f)]
    [InlineData(SoundNames.MACHINE_GUN, 0.08f, 0.25f)]
    [InlineData(SoundNames.PISTOL, 0.15f, 0.5f)]
    [InlineData(SoundNames.BULLET_HIT, 0.05f, 0.2f)]
    [InlineData(SoundNames.COIN_PICKUP, 0.15f, 0.5f)]
    [InlineData(SoundNames.EXPLOSION, 1f, 3f)]
    [InlineData(SoundNames.LEVEL_COMPLETE, 1.5f, 3.5f)]
    [InlineData(SoundNames.GAME_OVER, 1.5f, 3.5f)]
    public void Effects_last_what_their_use_allows(string name, float shortest, float longest)
    {
        Assert.InRange(library[name].Length, shortest, longest);
    }

    [Theory]
    [InlineData(SoundNames.MUSIC_MAIN, 124f, 32)]
    [InlineData(SoundNames.MUSIC_MENU, 110f, 24)]
    public void The_songs_are_stereo_loops_of_whole_bars_that_do_not_drop_out_at_the_seam(string name, float bpm, int bars)
    {
        var clip = library[name];
        var left = Listen.Left(clip);

        Assert.Equal(2, clip.Channels);
        // Four beats to a bar: 32 bars at 124 bpm are 32 * 4 * 60 / 124 = 61.94 s, compared to two
        // decimals. A stray tail or a missing beat would break the rhythm at each loop.
        Assert.Equal(bars * 4 * 60f / bpm, clip.Length, 2);
        // Half a second on each side of the seam is held to 30% of the whole song's loudness,
        // since a fade there would be heard as a gap. The end also matters because the loop below
        // stops before the last partial second: in 61.94 s it last measures 60 to 61.
        var end = Listen.Rms(Listen.Span(left, clip.Length - 0.5f, clip.Length));
        var start = Listen.Rms(Listen.Span(left, 0f, 0.5f));
        var whole = Listen.Rms(left);
        Assert.True(end > whole * 0.3 && start > whole * 0.3, $"{name}: start {start:F3}, end {end:F3}, whole {whole:F3}");
        // Never a silent stretch: every second has music in it.
        for (var s = 0f; s + 1f <= clip.Length; s += 1f)
            Assert.True(Listen.Rms(Listen.Span(left, s, s + 1f)) > whole * 0.2, $"{name} is nearly silent at {s} s");
    }

    // Brightness (zero crossings a second) early and late: a rising or falling pitch, a brightening whoosh.
    [Theory]
    [InlineData(SoundNames.BUTTON_POSITIVE, 0f, 0.05f, 0.07f, 0.15f, true)]
    [InlineData(SoundNames.BUTTON_NEGATIVE, 0f, 0.09f, 0.11f, 0.25f, false)]
    [InlineData(SoundNames.UPGRADE_BUTTON, 0f, 0.05f, 0.2f, 0.3f, true)]
    [InlineData(SoundNames.COIN_PICKUP, 0f, 0.06f, 0.08f, 0.2f, true)]
    [InlineData(SoundNames.ENEMY_DEATH, 0f, 0.05f, 0.2f, 0.3f, false)]
    [InlineData(SoundNames.ROCKET_LAUNCH, 0.05f, 0.15f, 0.5f, 0.7f, true)]
    [InlineData(SoundNames.LEVEL_COMPLETE, 0f, 0.1f, 0.8f, 1.2f, true)]
    [InlineData(SoundNames.GAME_OVER, 0f, 0.25f, 1.5f, 2.0f, false)]
    [InlineData(SoundNames.FRENZY_START, 0.02f, 0.1f, 0.2f, 0.28f, true)]
    [InlineData(SoundNames.FRENZY_END, 0f, 0.05f, 0.3f, 0.5f, false)]
    public void Pitch_moves_the_way_the_name_says(string name, float earlyFrom, float earlyTo, float lateFrom, float lateTo, bool rises)
    {
        var left = Listen.Left(library[name]);
        // Keep both windows inside the clip: Listen.Span clamps to its end, and an empty stretch
        // counts as zero crossings.
        var early = Listen.Crossings(Listen.Span(left, earlyFrom, earlyTo));
        var late = Listen.Crossings(Listen.Span(left, lateFrom, lateTo));

        // The margin is the same ratio both ways. With 1000 crossings a second early, a rise needs
        // more than 1150 late and a fall fewer than about 870.
        Assert.True(rises ? late > early * 1.15 : late < early / 1.15, $"{name}: early {early:F0}/s, late {late:F0}/s");
    }

    // A blast is dark, a shatter and a tick bright; a gun is in between. Brightness here weighs by loudness.
    [Theory]
    [InlineData(SoundNames.EXPLOSION, SoundNames.PISTOL)]
    [InlineData(SoundNames.PISTOL, SoundNames.GLASS_SHATTER)]
    [InlineData(SoundNames.SHOTGUN, SoundNames.MACHINE_GUN)]
    [InlineData(SoundNames.BUTTON_NEGATIVE, SoundNames.BUTTON_POSITIVE)]
    [InlineData(SoundNames.BULLET_HIT, SoundNames.AUTO_BUTTON)]
    public void Darker_sounds_are_darker_than_brighter_ones(string darker, string brighter)
    {
        // Brightness divides the slope by the level, so a quieter sound is not mistaken for a
        // darker one. Only the order within a pair is checked.
        var dark = Listen.Brightness(Listen.Left(library[darker]));
        var bright = Listen.Brightness(Listen.Left(library[brighter]));
        Assert.True(dark < bright, $"{darker} {dark:F3} should be darker than {brighter} {bright:F3}");
    }

    [Fact]
    public void Long_sounds_are_kept_packed_and_the_songs_in_well_under_their_plain_size()
    {
        // The >= binds tighter than the ==, so this demands packing in both directions: long clips
        // must be packed and shorter ones must not be.
        foreach (var (name, clip) in library.Clips)
            Assert.True(clip.IsPacked == clip.Length >= SoundLibrary.PACKED_FROM_SECONDS, $"{name}: {clip.Length:F2} s, packed {clip.IsPacked}");
        foreach (var song in SoundLibrary.Songs)
        {
            var clip = library[song];
            // The plain size is two bytes for each sample of each channel, and a song may take at
            // most three quarters of it. The lower bound of 1 rejects a clip that stores nothing.
            Assert.InRange(clip.StoredBytes, 1, clip.Samples * clip.Channels * sizeof(short) * 3 / 4);
        }
    }

    [Fact]
    public void Building_again_gives_the_same_bytes()
    {
        var again = SoundLibrary.Build();

        // Names are compared first, because the loop walks only the shared library and would not
        // notice an extra clip in the new one.
        Assert.Equal(library.Clips.Keys.Order(), again.Keys.Order());
        foreach (var (name, clip) in library.Clips)
            Assert.True(MemoryMarshal.AsBytes(clip.Data).SequenceEqual(MemoryMarshal.AsBytes(again[name].Data)), $"{name} differs");
    }

    // A chain of coins and the charge bar's ticks each climb: every step higher than the one before.
    [Theory]
    [InlineData(SoundNames.COIN_STEPS, true)]
    [InlineData(SoundNames.CHARGE_STEPS, false)]
    public void Each_step_of_a_climbing_sound_is_higher_than_the_last(int steps, bool coins)
    {
        // A tone crosses zero twice a cycle, so 1000 Hz reads as about 2000/s. In this 0.04 s
        // window one crossing more or less moves the reading by 25/s, which the 3% step below has
        // to exceed for low pitches.
        var pitches = Enumerable.Range(0, steps)
            .Select(i => Listen.Crossings(Listen.Span(Listen.Left(library[coins ? SoundNames.CoinStep(i) : SoundNames.ChargeStep(i)]), 0.08f, 0.12f)))
            .ToArray();
        for (var i = 1; i < steps; i++)
            Assert.True(pitches[i] > pitches[i - 1] * 1.03, $"step {i}: {pitches[i]:F0}/s after {pitches[i - 1]:F0}/s");
    }

    // Takes of one shot are heard as the same gun: as long and as loud, but not the same samples.
    [Theory]
    [InlineData(SoundNames.PISTOL)]
    [InlineData(SoundNames.MACHINE_GUN)]
    [InlineData(SoundNames.SHOTGUN)]
    [InlineData(SoundNames.BULLET_HIT)]
    public void Takes_of_a_shot_match_in_length_and_loudness_but_differ(string name)
    {
        // The plain name is the first take, so the numbered variants start at 1.
        var first = library[name];
        for (var v = 1; v < SoundNames.VARIANTS; v++)
        {
            var take = library[SoundNames.Variant(name, v)];
            Assert.Equal(first.Samples, take.Samples);
            var (a, b) = (first.ToFloats(), take.ToFloats());
            // The limits are reciprocal (1 / 0.8 = 1.25), so it does not matter which take is the
            // louder.
            Assert.InRange(Listen.Rms(b) / Listen.Rms(a), 0.8, 1.25);
            var differing = 0;
            for (var i = 0; i < first.Samples; i++)
                if (MathF.Abs(a[i] - b[i]) > 0.01f)
                    differing++;
            // A difference counts only above 0.01, and more than a quarter of the samples must
            // differ, so a faint change to the same wave is not a new take.
            Assert.True(differing > first.Samples / 4, $"{take.Name} is nearly {name}: {differing} of {first.Samples} samples differ");
        }
    }

    [Fact]
    public void A_name_without_a_recipe_builds_nothing()
    {
        Assert.Null(SoundLibrary.Build("NoSuchSound"));
        // Sorting keeps duplicates, so this also fails when a name stands in two lists, as well as
        // when a recipe or a listed name lacks its counterpart.
        Assert.Equal(SoundNames.SoundList.Concat(SoundNames.Combat).Concat(SoundNames.Steps).Order(), SoundLibrary.Names.Order());
    }
}
