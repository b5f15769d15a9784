/*
 * Synthesizes the short sounds of the user interface, one finished clip per call. Each method
 * fills a buffer from its own generators, or from mixed plucks, and passes it through any filter
 * or reverb before it is normalized, faded and turned into a clip under its name from SoundNames.
 * Normalizing comes after the effects, so the gains inside a sound only balance its parts, while
 * the number given to Normalize sets the final level.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.Synthesis;

namespace FrenzyRun.Game.Content;

/// <summary>Clicks and blips of the screens and pop-ups.</summary>
internal static class InterfaceSounds
{
    /// <summary>Two bright blips going up: yes.</summary>
    public static AudioClip ButtonPositive()
    {
        var osc = new Oscillator(Waveform.Sine);
        var shine = new Oscillator(Waveform.Sine);
        return SynthBuffer.OfSeconds(0.32f)
            .Add(t =>
            {
                // From 0.06 s the same oscillators jump from note 88 to 95, a fifth higher, and
                // the strike starts afresh, cutting off what is left of the first blip.
                var second = t >= 0.06f;
                var hz = Note.Hz(second ? 95 : 88);
                var env = Shapes.Strike(t, second ? 0.06f : 0f, second ? 0.07f : 0.035f);
                return (osc.Next(hz) * 0.8f + shine.Next(hz * 2f) * 0.25f) * env;
            })
            .Reverb(0.2f, 0.25f)
            .Normalize(0.75f).FadeEnds().ToClip(SoundNames.BUTTON_POSITIVE);
    }

    /// <summary>Two dull, buzzy notes going down: no.</summary>
    public static AudioClip ButtonNegative()
    {
        var osc = new Oscillator(Waveform.Pulse) { PulseWidth = 0.4f };
        return SynthBuffer.OfSeconds(0.34f)
            .Add(t =>
            {
                var second = t >= 0.1f;
                // The second note is five semitones lower and also sags by 4 % over 0.2 s: at 0.2
                // s the bend is half done and the factor is 0.98.
                var hz = Note.Hz(second ? 57 : 62) * (second ? 1f - 0.04f * Math.Min(1f, (t - 0.1f) / 0.2f) : 1f);
                return osc.Next(hz) * Shapes.Strike(t, second ? 0.1f : 0f, second ? 0.1f : 0.05f);
            })
            .Filter(FilterMode.LowPass, 1400f, 1.2f)
            .Normalize(0.7f).FadeEnds().ToClip(SoundNames.BUTTON_NEGATIVE);
    }

    /// <summary>A short, soft tick for every pressed control.</summary>
    public static AudioClip AutoButton()
    {
        var tick = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(101);
        var filter = new StateVariableFilter(FilterMode.HighPass, 4000f);
        return SynthBuffer.OfSeconds(0.05f)
            .Add(t => tick.Next(Shapes.Glide(t, 2600f, 1700f, 0.006f)) * Shapes.Strike(t, 0f, 0.007f)
                + filter.Process(noise.Next()) * Envelope.Fall(t, 0.0025f) * 0.6f)
            .Normalize(0.55f).FadeEnds(0.0005f, 0.01f).ToClip(SoundNames.AUTO_BUTTON);
    }

    /// <summary>A quick climbing arpeggio over a rising sweep: something got better.</summary>
    public static AudioClip UpgradeButton()
    {
        var buffer = SynthBuffer.OfSeconds(0.75f, channels: 2);
        int[] notes = [72, 76, 79, 84, 88];
        // The plucks start 0.05 s apart and move from -0.4 to 0.4 in pan. Only the last gets the
        // long decay, so the run ends on a ringing note.
        for (var i = 0; i < notes.Length; i++)
            buffer.Mix(SynthBuffer.FramesOf(0.05f * i), Instruments.Pluck(notes[i], i == notes.Length - 1 ? 0.16f : 0.07f), 0.55f, -0.4f + 0.2f * i);
        var sweep = new Oscillator(Waveform.Saw);
        var filter = new StateVariableFilter(FilterMode.LowPass, 800f, 2f);
        buffer.Add(t =>
        {
            // The cutoff climbs from 600 to 5600 Hz in 0.3 s, slightly ahead of the pitch, which
            // goes from 300 to 1200 Hz in 0.35 s; Math.Min holds both there afterwards.
            filter.Set(600f + 5000f * Math.Min(1f, t / 0.3f), 2f);
            return filter.Process(sweep.Next(300f + 900f * Math.Min(1f, t / 0.35f))) * Shapes.Strike(t, 0f, 0.12f) * 0.2f;
        });
        return buffer.Reverb(0.35f, 0.35f).Normalize(0.75f).FadeEnds().ToClip(SoundNames.UPGRADE_BUTTON);
    }

    /// <summary>A character's babble: syllables of a buzzing voice through shifting vowel formants.</summary>
    public static AudioClip Talk()
    {
        var choices = new NoiseSource(202);
        (float Low, float High)[] vowels = [(800f, 1200f), (400f, 2000f), (450f, 800f), (300f, 2300f), (600f, 1000f)];
        const int SYLLABLES = 6;
        const float SYLLABLE = 0.075f;
        var pitches = new float[SYLLABLES];
        var shapes = new int[SYLLABLES];
        for (var i = 0; i < SYLLABLES; i++)
        {
            // Pitch and vowel are drawn in turn from one source, so adding or reordering draws
            // changes the whole babble.
            pitches[i] = choices.Range(190f, 290f);
            // The cast drops the fraction, and the 0.001 keeps even the top of the range, 4.999,
            // at index 4, inside the five vowels.
            shapes[i] = (int)choices.Range(0f, vowels.Length - 0.001f);
        }
        var voice = new Oscillator(Waveform.Saw);
        var first = new StateVariableFilter(FilterMode.BandPass, 800f, 5f);
        var second = new StateVariableFilter(FilterMode.BandPass, 1200f, 6f);
        var last = -1;
        return SynthBuffer.OfSeconds(SYLLABLES * SYLLABLE + 0.05f)
            .Add(t =>
            {
                // The buffer runs 0.05 s past the last syllable: at 0.46 s the division gives 6,
                // which is held at 5 to stay inside the arrays.
                var i = Math.Min(SYLLABLES - 1, (int)(t / SYLLABLE));
                // The filters are retuned once per syllable, and -1 forces it for the first. The
                // envelope is at zero at that moment, so the jump in formants is not heard.
                if (i != last)
                {
                    last = i;
                    first.Set(vowels[shapes[i]].Low, 5f);
                    second.Set(vowels[shapes[i]].High, 6f);
                }
                var local = t - i * SYLLABLE;
                // The sine arch fills 85 % of a syllable and then rests at its zero end, leaving a
                // gap of about 11 ms before the next one.
                var env = t > SYLLABLES * SYLLABLE ? 0f : MathF.Sin(MathF.PI * Math.Clamp(local / (SYLLABLE * 0.85f), 0f, 1f));
                var x = voice.Next(pitches[i] * (1f - 0.1f * local / SYLLABLE));
                return (first.Process(x) + 0.7f * second.Process(x)) * env;
            })
            .Normalize(0.7f).FadeEnds().ToClip(SoundNames.TALK);
    }

    /// <summary>A gentle bell: the framework's example sound.</summary>
    public static AudioClip Example() =>
        SynthBuffer.OfSeconds(0.9f).Add(t => Shapes.Bell(t, Note.Hz(81), 0.25f))
            .Normalize(0.7f).FadeEnds().ToClip(SoundNames.EXAMPLE);
}
