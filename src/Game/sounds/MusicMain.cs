/*
 * Composes the looping track played under that name by walking through 32 bars and layering drums,
 * bass, chords, arpeggio and lead onto one Arrangement. The static tables hold the chords, the
 * four-bar progressions and the themes; the bar number alone decides which of them sound. Drum
 * hits are rendered once and reused, while pitched notes are handed over as functions that render
 * them. Parts go to the Dry, Wet or Lead bus, and Finish turns the whole into a clip after the
 * last bar.
 */
using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>
/// The run's music: 32 bars at 124 beats a minute in A minor (about a minute, looping). A groove of kick, clap,
/// hats and a rolling bass; stabs and a climbing arpeggio; a pulse lead with two themes; a breakdown before the
/// last phrase.
/// </summary>
internal static class MusicMain
{
    /// <summary>
    /// The bass root is kept apart from the notes, which all lie between 55 and 65 so that chords
    /// change by small moves. With three notes, Arpeggio(3) is the first one an octave up: 57
    /// becomes 69. The name goes into the render keys, so it must stand for one set of notes.
    /// </summary>
    private static readonly Harmony s_am = new("Am", 45, [57, 60, 64]);
    private static readonly Harmony s_f = new("F", 41, [57, 60, 65]);
    private static readonly Harmony s_c = new("C", 48, [55, 60, 64]);
    private static readonly Harmony s_g = new("G", 43, [55, 59, 62]);
    private static readonly Harmony s_e = new("E", 40, [56, 59, 64]);
    private static readonly Harmony s_em = new("Em", 40, [55, 59, 64]);
    private static readonly Harmony s_dm = new("Dm", 50, [57, 62, 65]);

    /// <summary>
    /// One chord per bar. This and the next progression differ only in the last chord, G or E.
    /// </summary>
    private static readonly Harmony[] s_p1 = [s_am, s_f, s_c, s_g];
    private static readonly Harmony[] s_p2 = [s_am, s_f, s_c, s_e];
    private static readonly Harmony[] s_p3 = [s_f, s_g, s_em, s_am];
    private static readonly Harmony[] s_p4 = [s_dm, s_f, s_g, s_e];

    private static readonly string[] s_themeA1 = ["A4 . C5 E5 . D5 C5 .", "A4 . C5 F5 . E5 D5 C5", "E5 . G5 . E5 D5 C5 D5", "D5 . . B4 . . - -"];
    /// <summary>
    /// Each string is a bar of eight tokens, where the bass riffs have sixteen. The G#5 in the last
    /// bar is the third of E major, so this theme belongs over a progression that ends on E, as
    /// does s_themeB2.
    /// </summary>
    private static readonly string[] s_themeA2 = ["E5 . A5 . E5 . C5 E5", "F5 . A5 . C6 . A5 F5", "G5 . E5 . C5 . E5 G5", "G#5 . . B5 . . G#5 E5"];
    private static readonly string[] s_themeB1 = ["C6 . A5 . F5 . A5 C6", "D6 . B5 . G5 . B5 D6", "E6 . . B5 . G5 E5 G5", "A5 . . . E5 . C5 ."];
    private static readonly string[] s_themeB2 = ["D6 . C6 . A5 . F5 A5", "C6 . A5 . F5 . C5 F5", "B5 . D6 . B5 . G5 B5", "G#5 . B5 . E6 . . -"];

    public static AudioClip Build()
    {
        var song = new Arrangement(124f, 32);
        var kick = Instruments.Kick();
        var clap = Instruments.Clap();
        var snare = Instruments.Snare();
        var hat = Instruments.Hat(open: false);
        var openHat = Instruments.Hat(open: true);
        var crash = Instruments.Crash();
        // Held for 15 of the bar's 16 steps, so the chord lets go just before the next one enters.
        void Pad(int bar, Harmony h, float gain) =>
            song.Schedule(song.Wet, song.At(bar, 0), ("pad", h.Name), () => Instruments.Chord(h.Notes, 15 * song.StepSeconds, pad: true), gain);
        void Stab(int bar, int step, Harmony h) =>
            song.Schedule(song.Dry, song.At(bar, step), ("stab", h.Name), () => Instruments.Chord(h.Notes, 1.4f * song.StepSeconds, pad: false), 0.32f);

        for (var bar = 0; bar < song.Bars; bar++)
        {
            // Eight phrases of four bars. Bar 26, for example, is phrase 6 and index 2, so it
            // plays C from s_p1 in the breakdown.
            var phrase = bar / 4;
            var progression = phrase switch
            {
                0 or 2 or 6 => s_p1,
                1 or 3 or 7 => s_p2,
                4 => s_p3,
                _ => s_p4,
            };
            var harmony = progression[bar % 4];
            var breakdown = phrase == 6;
            var lastOfPhrase = bar % 4 == 3;
            // True in bars 7, 15, 23 and 31, which get an extra kick and a snare fill on top of
            // the clap.
            var lastOfSection = bar % 8 == 7 || bar == 23;

            // Drums
            if (bar % 8 == 0 || bar == 16 || bar == 28)
                song.Mix(song.Dry, song.At(bar, 0), crash, 0.35f, 0.3f);
            // Bars 24 to 27 have neither kick nor clap; only a thin hat remains until the snare
            // roll of bar 27 leads into the crash at bar 28.
            if (!breakdown)
            {
                song.Pattern(song.Dry, bar, lastOfSection ? "x...x...x...x.x." : "x...x...x...x...", kick, 0.95f);
                song.Pattern(song.Dry, bar, "....x.......x...", clap, 0.5f, -0.1f);
                if (lastOfSection)
                    song.Pattern(song.Dry, bar, "........x..ox.xx", snare, 0.45f, 0.1f);
                // From bar 8 the open hat takes the offbeats and the closed one keeps the beats;
                // before that a single swung hat plays both.
                if (phrase >= 2)
                {
                    song.Pattern(song.Dry, bar, "o...o...o...o...", hat, 0.28f, 0.35f);
                    song.Pattern(song.Dry, bar, "..x...x...x...x.", openHat, 0.25f, 0.35f);
                }
                else
                {
                    song.Pattern(song.Dry, bar, "o.x.o.x.o.x.o.x.", hat, 0.34f, 0.35f, swing: 0.08f);
                }
            }
            else
            {
                song.Pattern(song.Dry, bar, "..o...o...o...o.", hat, 0.2f, 0.35f);
                if (bar == 27)
                    song.Pattern(song.Dry, bar, "x.o.x.o.xoxoxxxx", snare, 0.4f, 0.1f);
            }

            // Bass
            var bassRiff = breakdown ? "0 . . . . . . . 0 . . . . . 7 ."
                : lastOfPhrase ? "0 . 0 . 12 . 0 . 0 . 12 . 10 . 7 ."
                : "0 . 0 . 12 . 0 . 0 . 0 . 12 . 7 .";
            // The riff counts semitones from the chord's root, so one pattern serves every
            // harmony. The breakdown is tested first, so bar 27 keeps the sparse line although it
            // ends a phrase.
            song.Riff(song.Dry, bar, bassRiff, harmony.Bass, "bass", Instruments.Bass, breakdown ? 0.45f : 0.55f);

            // Chords: offbeat stabs in the groove, a held pad in the breakdown.
            if (breakdown)
                Pad(bar, harmony, 0.9f);
            else if (phrase >= 1)
                for (var step = 2; step < 16; step += 4)
                    Stab(bar, step, harmony);
            // The groove has the same pad far quieter, under the stabs. Phrase 0 has neither,
            // which keeps the opening bare.
            if (phrase >= 1 && !breakdown)
                Pad(bar, harmony, 0.25f);

            // Arpeggio: climbing sixteenths across the stereo field.
            if (phrase is 0 or 5 or 6 or 7)
                for (var step = 0; step < 16; step++)
                    song.Play(song.Wet, bar, step, harmony.Arpeggio(step % 6) + 12, 1, "pluck", (n, _) => Instruments.Pluck(n, 0.09f),
                        breakdown ? 0.3f : 0.2f, step % 2 == 0 ? -0.5f : 0.5f);

            // Lead
            var theme = phrase switch
            {
                1 or 3 or 7 => s_themeA2,
                2 => s_themeA1,
                4 => s_themeB1,
                5 => s_themeB2,
                6 => s_themeA1,
                _ => null,
            };
            // Only phrase 0 has no theme. This leaves the rest of the bar out, so a part that
            // should sound in the opening has to be added above.
            if (theme == null)
                continue;
            if (breakdown)
                song.Melody(song.Lead, bar, theme[bar % 4], "keys", Instruments.Keys, 0.4f, 0.15f);
            else
                song.Melody(song.Lead, bar, theme[bar % 4], "lead", (n, held) => Instruments.Lead(n, held, mellow: false), 0.34f);
            // The last phrase doubles the tune an octave lower (-12), softer and to the left.
            if (phrase == 7)
                song.Melody(song.Lead, bar, theme[bar % 4], "lead", (n, held) => Instruments.Lead(n, held, mellow: false), 0.16f, -0.4f, -12);
        }
        return song.Finish(SoundNames.MUSIC_MAIN);
    }

}
