/*
 * Renders single notes and drum hits as sample buffers for the music and the jingles to mix. Each
 * method creates its own oscillators, noise and filters, takes a buffer of a fixed length or of
 * the length its envelope gives for the held time, fills it sample by sample, and fades the ends.
 * Oscillators and filters carry state from one sample to the next, so the sample functions depend
 * on running in time order, and a generator must not be shared between two notes.
 */
using FrenzyRun.Engine.Synthesis;

namespace FrenzyRun.Game.Content;

/// <summary>The voices of the music: drums, bass, chords, lead and arpeggio, one rendered note at a time.</summary>
internal static class Instruments
{
    /// <summary>
    /// The pitch settles towards 44 Hz from a sweep of 110 Hz times punch, so punch sets how far
    /// the drum drops, not how long it rings; 0.6 gives a sweep of 66 Hz.
    /// </summary>
    public static SynthBuffer Kick(float punch = 1f)
    {
        var osc = new Oscillator(Waveform.Sine);
        var click = new NoiseSource(11);
        var clickFilter = new StateVariableFilter(FilterMode.HighPass, 3000f);
        return SynthBuffer.OfSeconds(0.4f)
            .Add(t => osc.Next(44f + 110f * punch * Envelope.Fall(t, 0.028f)) * Envelope.Fall(t, 0.16f)
                + clickFilter.Process(click.Next()) * Envelope.Fall(t, 0.004f) * 0.35f)
            .Saturate(1.6f)
            .FadeEnds(0.0003f, 0.05f);
    }

    public static SynthBuffer Snare()
    {
        var body = new Oscillator(Waveform.Triangle);
        var ring = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(23);
        var filter = new StateVariableFilter(FilterMode.BandPass, 3800f, 0.6f);
        // The tone fades with 0.045 and the noise with 0.085, which leaves mostly noise in the
        // tail.
        return SynthBuffer.OfSeconds(0.3f)
            .Add(t => (body.Next(185f - 20f * t) * 0.6f + ring.Next(330f) * 0.3f) * Envelope.Fall(t, 0.045f)
                + filter.Process(noise.Next()) * Envelope.Fall(t, 0.085f) * 1.1f)
            .FadeEnds(0.0003f, 0.03f);
    }

    public static SynthBuffer Clap()
    {
        var noise = new NoiseSource(31);
        var filter = new StateVariableFilter(FilterMode.BandPass, 1400f, 1.4f);
        // Three quick slaps and a short room: a crowd's clap in one.
        static float Slaps(float t) =>
            t < 0.022f ? Envelope.Fall(t % 0.0075f, 0.0025f) : Envelope.Fall(t - 0.022f, 0.07f);
        // The remainder in Slaps restarts the fall at 0, 7.5 and 15 ms; at 22 ms, just before a
        // fourth restart at 22.5, the longer fall takes over.
        return SynthBuffer.OfSeconds(0.3f).Add(t => filter.Process(noise.Next()) * Slaps(t) * 1.6f).FadeEnds(0.0003f, 0.03f);
    }

    public static SynthBuffer Hat(bool open)
    {
        var noise = new NoiseSource(open ? 41u : 43u);
        var filter = new StateVariableFilter(FilterMode.HighPass, 7500f, 0.9f);
        var decay = open ? 0.09f : 0.016f;
        // The closed hat lasts five decay times (0.08 over 0.016) and the open one about four, so
        // a longer decay needs a longer buffer too.
        return SynthBuffer.OfSeconds(open ? 0.35f : 0.08f)
            .Add(t => filter.Process(noise.Next()) * Envelope.Fall(t, decay))
            .FadeEnds(0.0003f, 0.01f);
    }

    /// <summary>A cymbal for the start of a section: metallic partials and bright noise, long decay.</summary>
    public static SynthBuffer Crash()
    {
        var noise = new NoiseSource(47);
        var filter = new StateVariableFilter(FilterMode.HighPass, 5000f, 0.7f);
        // Each partial needs an oscillator of its own to keep its phase. The loop below pairs them
        // with hertz by index, so both arrays must grow together.
        var partials = new Oscillator[] { new(Waveform.Pulse), new(Waveform.Pulse), new(Waveform.Pulse), new(Waveform.Pulse) };
        float[] hertz = [3150f, 4410f, 5190f, 6720f];
        return SynthBuffer.OfSeconds(1.6f)
            .Add(t =>
            {
                var metal = 0f;
                for (var i = 0; i < partials.Length; i++)
                    metal += partials[i].Next(hertz[i]);
                return (filter.Process(noise.Next() + metal * 0.08f)) * Envelope.Fall(t, 0.45f);
            })
            .FadeEnds(0.0003f, 0.2f);
    }

    /// <summary>A round, slightly growling bass: saw and sub sine through a low-pass that opens on each note.</summary>
    public static SynthBuffer Bass(int note, float held)
    {
        var hz = Note.Hz(note);
        var saw = new Oscillator(Waveform.Saw);
        var sub = new Oscillator(Waveform.Sine);
        var filter = new StateVariableFilter(FilterMode.LowPass, 400f, 1.3f);
        var env = new Envelope(0.003f, 0.2f, 0.75f, 0.03f);
        var n = 0;
        return SynthBuffer.OfSeconds(env.Length(held))
            .Add(t =>
            {
                // The cutoff is moved on every sixteenth sample only, which saves work. The count
                // starts at 0, so the first sample already sets it and the 400 Hz above is never
                // heard.
                if ((n++ & 15) == 0)
                    filter.Set(180f + 1600f * Envelope.Fall(t, 0.07f), 1.3f);
                // The sub is added after the filter, so the low end stays steady while the cutoff
                // moves.
                return (filter.Process(saw.Next(hz)) * 0.8f + sub.Next(hz) * 0.55f) * env.At(t, held);
            })
            .FadeEnds(0.001f, 0.004f);
    }

    /// <summary>A chord of detuned saws, wide in stereo; short for stabs, long for pads.</summary>
    public static SynthBuffer Chord(int[] notes, float held, bool pad)
    {
        var env = pad ? new Envelope(0.25f, 0.8f, 0.7f, 0.5f) : new Envelope(0.004f, 0.12f, 0.25f, 0.08f);
        var buffer = SynthBuffer.OfSeconds(env.Length(held), channels: 2);
        for (var side = 0; side < 2; side++)
        {
            // Each note gets one voice multiplied by this and one divided by it: 440 Hz becomes
            // about 438.5 and 441.5 on either side, only in swapped order. The width therefore
            // comes from the swap and from the different starting phases, not from different
            // pitches.
            var detune = side == 0 ? 0.9965f : 1.0035f;
            var voices = new Oscillator[notes.Length * 2];
            for (var i = 0; i < voices.Length; i++)
                voices[i] = new Oscillator(Waveform.Saw, phase: 0.137f * i + 0.31f * side);
            var filter = new StateVariableFilter(FilterMode.LowPass, pad ? 1300f : 2400f, 0.8f);
            var hertz = Array.ConvertAll(notes, n => Note.Hz(n));
            var channel = buffer.Channel(side);
            for (var f = 0; f < channel.Length; f++)
            {
                var t = (float)f / Engine.AudioMixer.SAMPLE_RATE;
                var sum = 0f;
                for (var k = 0; k < notes.Length; k++)
                {
                    sum += voices[2 * k].Next(hertz[k] * detune) + voices[2 * k + 1].Next(hertz[k] / detune);
                }
                // Two voices per note are summed, so 0.5 over the note count keeps the level alike
                // for one note or many. The chord must hold at least one note.
                channel[f] = filter.Process(sum) * env.At(t, held) * (0.5f / notes.Length);
            }
        }
        return buffer.FadeEnds(0.001f, 0.01f);
    }

    /// <summary>A singing lead: pulse and saw, a small scoop into each note and a vibrato that grows.</summary>
    public static SynthBuffer Lead(int note, float held, bool mellow)
    {
        var hz = Note.Hz(note);
        var pulse = new Oscillator(mellow ? Waveform.Triangle : Waveform.Pulse) { PulseWidth = 0.32f };
        var saw = new Oscillator(Waveform.Saw);
        var vibrato = new Oscillator(Waveform.Sine);
        var filter = new StateVariableFilter(FilterMode.LowPass, mellow ? 3000f : 4800f, 0.9f);
        var env = mellow ? new Envelope(0.02f, 0.3f, 0.65f, 0.12f) : new Envelope(0.006f, 0.18f, 0.7f, 0.07f);
        return SynthBuffer.OfSeconds(env.Length(held))
            .Add(t =>
            {
                // Vibrato is absent for the first 0.12 s and reaches its full 1.2 % at 0.62 s, so
                // short notes stay straight; at 0.37 s it is 0.6 %.
                var depth = Math.Clamp((t - 0.12f) * 2f, 0f, 1f) * 0.012f;
                var scoop = 1f - 0.018f * Envelope.Fall(t, 0.012f);
                var f = hz * scoop * (1f + depth * vibrato.Next(5.6f));
                var edge = mellow ? 0.25f : 0.4f;
                // The two weights add up to 1, so edge changes the colour rather than the level.
                // The saw runs 0.2 % sharp and beats slowly against the other voice.
                return filter.Process(pulse.Next(f) * (1f - edge) + saw.Next(f * 1.002f) * edge) * env.At(t, held);
            })
            .FadeEnds(0.001f, 0.005f);
    }

    /// <summary>A glassy pluck for arpeggios and sparkles.</summary>
    public static SynthBuffer Pluck(int note, float decay = 0.18f)
    {
        var hz = Note.Hz(note);
        var tone = new Oscillator(Waveform.Triangle);
        var bell = new Oscillator(Waveform.Sine);
        // The length follows the decay, not a held time: 0.09 gives 0.45 s however long the step
        // is. The 3.01 ratio sits just off the triangle's third harmonic, which makes it shimmer.
        return SynthBuffer.OfSeconds(decay * 5f)
            .Add(t => (tone.Next(hz) * 0.7f + bell.Next(hz * 3.01f) * 0.3f * Envelope.Fall(t, decay * 0.3f)) * Envelope.Fall(t, decay))
            .FadeEnds(0.001f, 0.02f);
    }

    /// <summary>An electric-piano note: sine with a struck overtone and a soft tremolo.</summary>
    public static SynthBuffer Keys(int note, float held)
    {
        var hz = Note.Hz(note);
        var fundamental = new Oscillator(Waveform.Sine);
        var tine = new Oscillator(Waveform.Sine);
        var env = new Envelope(0.004f, 0.6f, 0.35f, 0.25f);
        // The overtones at 2, 3 and 7 times the pitch fade at their own rates under the shared
        // envelope. The seventh is gone almost at once and marks only the strike.
        return SynthBuffer.OfSeconds(env.Length(held))
            .Add(t => (fundamental.Next(hz) + tine.Next(hz * 2f) * 0.5f * Envelope.Fall(t, 0.15f)
                + MathF.Sin(MathF.Tau * hz * 3f * t) * 0.18f * Envelope.Fall(t, 0.3f)
                + MathF.Sin(MathF.Tau * hz * 7f * t) * 0.05f * Envelope.Fall(t, 0.02f)) * env.At(t, held))
            .FadeEnds(0.001f, 0.01f);
    }
}
