/*
 * Composes the menu track with the same Arrangement steps as the run's music, but over 24 bars in
 * six phrases of four. Each bar picks a chord by its phrase and its place in it, then lays down
 * drums, bass, piano, pad, arpeggio and lead, and Finish makes the clip once all bars are in. The
 * piano strikes at steps 0, 6 and 10 and holds for 6, 4 and 6 steps, which fills the 16 steps
 * exactly.
 */
using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>
/// The menus' music: 24 bars at 110 beats a minute in C major (about 52 seconds, looping). Laid-back: electric
/// piano chords, a syncopated bass, a swung shaker and soft kick, a flute-like lead with four themes.
/// </summary>
internal static class MusicMenu
{
    /// <summary>
    /// C, G and Em are voiced higher here than under the same names in MusicMain, so the two tables
    /// cannot be merged without changing the sound.
    /// </summary>
    private static readonly Harmony s_c = new("C", 48, [60, 64, 67]);
    private static readonly Harmony s_am = new("Am", 45, [57, 60, 64]);
    private static readonly Harmony s_f = new("F", 41, [57, 60, 65]);
    private static readonly Harmony s_g = new("G", 43, [59, 62, 67]);
    private static readonly Harmony s_dm = new("Dm", 50, [57, 62, 65]);
    private static readonly Harmony s_em = new("Em", 40, [59, 64, 67]);

    /// <summary>
    /// s_a2 swaps F for Dm in the third bar, and s_end swaps the closing Am of s_b for G, which
    /// leads back to the C of bar 0 when the track loops.
    /// </summary>
    private static readonly Harmony[] s_a = [s_c, s_am, s_f, s_g];
    private static readonly Harmony[] s_a2 = [s_c, s_am, s_dm, s_g];
    private static readonly Harmony[] s_b = [s_f, s_g, s_em, s_am];
    private static readonly Harmony[] s_end = [s_f, s_g, s_em, s_g];

    /// <summary>
    /// Each theme is tied by the phrase switches to one progression: this one to s_a, s_themeA2 to
    /// s_a2, s_themeB to s_b and s_themeEnd to s_end. Changing one switch alone would put a tune
    /// over chords it was not paired with.
    /// </summary>
    private static readonly string[] s_themeA = ["E5 . . G5 . . E5 D5", "C5 . . E5 . . A5 .", "A5 . G5 . F5 . E5 .", "D5 . . . - - B4 D5"];
    private static readonly string[] s_themeA2 = ["E5 . . G5 . . C6 .", "B5 . A5 . E5 . . .", "F5 . E5 . D5 . F5 .", "D5 . . . B4 . . ."];
    private static readonly string[] s_themeB = ["A5 . . C6 . A5 G5 F5", "G5 . . B5 . G5 F5 D5", "E5 . G5 . B5 . G5 .", "A5 . . . - - - -"];
    private static readonly string[] s_themeEnd = ["C6 . A5 . F5 . A5 .", "B5 . G5 . D5 . G5 .", "G5 . E5 . B4 . E5 .", "D5 . . . - - - -"];

    public static AudioClip Build()
    {
        var song = new Arrangement(110f, 24);
        var kick = Instruments.Kick(punch: 0.6f);
        // The snare voice serves as a rim tap only through its low gain of 0.18 in the pattern.
        var rim = Instruments.Snare();
        var shaker = Instruments.Hat(open: false);
        var openHat = Instruments.Hat(open: true);
        // Held for all 16 steps, so the pad has no gap before the next bar's chord.
        void Pad(int bar, Harmony h, float gain) =>
            song.Schedule(song.Wet, song.At(bar, 0), ("pad", h.Name), () => Instruments.Chord(h.Notes, 16 * song.StepSeconds, pad: true), gain);
        (int Step, int Held, float Gain)[] keysRhythm = [(0, 6, 1f), (6, 4, 0.75f), (10, 6, 0.85f)];

        for (var bar = 0; bar < song.Bars; bar++)
        {
            var phrase = bar / 4;
            var progression = phrase switch
            {
                0 or 3 => s_a,
                1 or 4 => s_a2,
                2 => s_b,
                _ => s_end,
            };
            var harmony = progression[bar % 4];

            // Drums: soft and swung.
            song.Pattern(song.Dry, bar, bar % 4 == 3 ? "x.........x...x." : "x.........x.....", kick, 0.7f);
            song.Pattern(song.Dry, bar, "....x.......x...", rim, 0.18f, 0.15f);
            song.Pattern(song.Dry, bar, "oxoxoxoxoxoxoxox", shaker, 0.24f, 0.4f, swing: 0.16f);
            // From bar 9 on, every second bar gets an open hat at step 14 as a lift into the next
            // bar.
            if (phrase >= 2 && bar % 2 == 1)
                song.Pattern(song.Dry, bar, "..............x.", openHat, 0.18f, 0.4f);

            // Bass: root, a push before beat three, the fifth and the octave.
            var riff = bar % 4 == 3 ? "0 . . . . . 0 . . . 7 . 10 . 11 ." : "0 . . . . . 0 . . . 7 . . . 12 .";
            song.Riff(song.Dry, bar, riff, harmony.Bass, "bass", Instruments.Bass, 0.5f);

            // Electric piano: the chord three times a bar.
            foreach (var (step, held, gain) in keysRhythm)
                foreach (var note in harmony.Notes)
                    song.Play(song.Wet, bar, step, note, held, "keys", Instruments.Keys, 0.22f * gain, (note % 3 - 1) * 0.3f);
            // The pad joins only in phrases 2 and 5, the two whose progressions start on F, so
            // they sound fuller than the rest.
            if (phrase is 2 or 5)
                Pad(bar, harmony, 0.35f);

            // A glassy arpeggio once the tune has come in.
            if (phrase >= 1)
                for (var step = 0; step < 16; step += 2)
                    song.Play(song.Wet, bar, step + 1, harmony.Arpeggio(step / 2 % 5) + 12, 1, "pluck", (n, _) => Instruments.Pluck(n, 0.14f),
                        0.14f, step % 4 == 0 ? -0.6f : 0.6f);

            // Phrase 0 has no tune and serves as an introduction of four bars, which also returns
            // at each loop.
            var theme = phrase switch
            {
                1 or 4 => s_themeA2,
                2 => s_themeB,
                3 => s_themeA,
                5 => s_themeEnd,
                _ => null,
            };
            if (theme != null)
                song.Melody(song.Lead, bar, theme[bar % 4], "flute", (n, held) => Instruments.Lead(n, held, mellow: true), 0.42f, 0.1f);
        }
        // Finish must come after the loop, when every bar has been laid down. The echo and reverb
        // amounts are set here, where MusicMain leaves them at their defaults.
        return song.Finish(SoundNames.MUSIC_MENU, echoWet: 0.28f, reverbWet: 0.6f);
    }
}
