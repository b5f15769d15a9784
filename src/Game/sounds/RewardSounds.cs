using FrenzyRun.Engine;
using FrenzyRun.Engine.Synthesis;

namespace FrenzyRun.Game.Content;

/// <summary>Coins, records, prize boxes and the jingles at the end of a level.</summary>
internal static class RewardSounds
{
    /// <summary>Semitones above the first coin of a chain, one step per coin picked up in quick succession: a
    /// major scale up to the octave, so a stream of coins climbs like a run on a glockenspiel.</summary>
    public static readonly int[] CoinChainSteps = [0, 2, 4, 5, 7, 9, 11, 12];

    /// <summary>The classic two-note coin: a short B5, then a ringing E6.</summary>
    public static AudioClip CoinPickup() => CoinPickup(0);

    /// <summary>The coin of step <paramref name="step"/> of a chain (see <see cref="CoinChainSteps"/>); higher
    /// coins are a little softer, since the ear hears them as louder.</summary>
    public static AudioClip CoinPickup(int step)
    {
        var shift = CoinChainSteps[step];
        var osc = new Oscillator(Waveform.Pulse) { PulseWidth = 0.25f };
        var sine = new Oscillator(Waveform.Sine);
        return SynthBuffer.OfSeconds(0.36f)
            .Add(t =>
            {
                var second = t >= 0.07f;
                var hz = Note.Hz((second ? 88 : 83) + shift);
                var env = second ? Shapes.Strike(t, 0.07f, 0.09f) : Shapes.Strike(t, 0f, 0.2f);
                return (osc.Next(hz) * 0.5f + sine.Next(hz) * 0.5f) * env;
            })
            .Filter(FilterMode.LowPass, 6000f)
            .Normalize(0.6f - 0.015f * shift).FadeEnds().ToClip(SoundNames.CoinStep(step));
    }

    /// <summary>A shower of coins pouring out of the box, thinning out.</summary>
    public static AudioClip PrizeBoxCoins()
    {
        var buffer = SynthBuffer.OfSeconds(1.4f, channels: 2);
        var rng = new NoiseSource(303);
        var time = 0f;
        for (var i = 0; i < 14; i++)
        {
            var pitch = rng.Range(-2f, 3f);
            var at = SynthBuffer.FramesOf(time);
            buffer.Mix(at, Coin(pitch), 0.45f * (1f - i / 20f), rng.Range(-0.7f, 0.7f));
            time += 0.04f + 0.05f * i / 14f + rng.Range(0f, 0.03f);
        }
        return buffer.Reverb(0.3f, 0.3f).Normalize(0.75f).FadeEnds().ToClip(SoundNames.PRIZE_BOX_COINS);
    }

    /// <summary>A rising whoosh that opens on a ringing major chord and a sparkling run: the best prize.</summary>
    public static AudioClip PrizeBoxTopReward()
    {
        var buffer = SynthBuffer.OfSeconds(2.8f, channels: 2);
        var noise = new NoiseSource(404);
        var filter = new StateVariableFilter(FilterMode.BandPass, 300f, 2f);
        buffer.Add(t =>
        {
            if (t > 0.7f)
                return 0f;
            filter.Set(300f * MathF.Pow(20f, t / 0.6f), 2.5f);
            return filter.Process(noise.Next()) * (t / 0.6f) * (t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.1f) * 0.5f;
        });
        var reveal = SynthBuffer.FramesOf(0.6f);
        int[] chord = [72, 76, 79, 84, 88];
        for (var i = 0; i < chord.Length; i++)
        {
            var hz = Note.Hz(chord[i]);
            buffer.Mix(reveal, SynthBuffer.OfSeconds(2.1f).Add(t => Shapes.Bell(t, hz, 0.7f)), 0.3f, -0.6f + 0.3f * i);
        }
        int[] run = [84, 88, 91, 96, 100, 103, 108];
        for (var i = 0; i < run.Length; i++)
            buffer.Mix(reveal + SynthBuffer.FramesOf(0.12f + 0.06f * i), Instruments.Pluck(run[i], 0.12f), 0.25f, i % 2 == 0 ? -0.5f : 0.5f);
        return buffer.Reverb(0.75f, 0.45f).Normalize(0.8f).FadeEnds().ToClip(SoundNames.PRIZE_BOX_TOP_REWARD);
    }

    /// <summary>A key: a metal click, the turn of the lock's thunk, and a two-note chime as it opens.</summary>
    public static AudioClip PrizeBoxKeyUnlocked()
    {
        var noise = new NoiseSource(505);
        var click = new StateVariableFilter(FilterMode.BandPass, 3200f, 3f);
        var thunk = new Oscillator(Waveform.Sine);
        var thunkNoise = new StateVariableFilter(FilterMode.LowPass, 900f);
        var chimeA = Note.Hz(79);
        var chimeB = Note.Hz(84);
        return SynthBuffer.OfSeconds(1.2f)
            .Add(t =>
            {
                var n = noise.Next();
                var metal = click.Process(n) * (Shapes.Strike(t, 0f, 0.006f) + 0.7f * Shapes.Strike(t, 0.045f, 0.005f));
                var turn = (thunk.Next(Shapes.Glide(t - 0.13f, 260f, 140f, 0.03f)) + thunkNoise.Process(n) * 0.5f) * Shapes.Strike(t, 0.13f, 0.03f);
                var chime = Shapes.Bell(t - 0.3f, chimeA, 0.18f) * 0.5f + Shapes.Bell(t - 0.42f, chimeB, 0.3f) * 0.6f;
                return metal * 1.2f + turn * 0.8f + chime;
            })
            .Reverb(0.3f, 0.25f)
            .Normalize(0.75f).FadeEnds().ToClip(SoundNames.PRIZE_BOX_KEY_UNLOCKED);
    }

    /// <summary>A short brass fanfare: a pick-up triplet into a held, shimmering major chord.</summary>
    public static AudioClip NewRecord()
    {
        var buffer = SynthBuffer.OfSeconds(2.2f, channels: 2);
        (int Note, float At, float Held)[] line = [(67, 0f, 0.08f), (72, 0.1f, 0.08f), (76, 0.2f, 0.08f), (79, 0.3f, 1.0f)];
        foreach (var (note, at, held) in line)
            buffer.Mix(SynthBuffer.FramesOf(at), Brass(note, held), 0.5f);
        foreach (var (note, pan) in new[] { (64, -0.5f), (67, 0.5f), (72, -0.2f), (60, 0.2f) })
            buffer.Mix(SynthBuffer.FramesOf(0.3f), Brass(note, 1.0f), 0.28f, pan);
        var sparkle = new NoiseSource(606);
        for (var i = 0; i < 8; i++)
            buffer.Mix(SynthBuffer.FramesOf(0.35f + 0.1f * i), Instruments.Pluck(91 + (int)sparkle.Range(0f, 12f) / 3 * 3, 0.1f), 0.18f,
                sparkle.Range(-0.8f, 0.8f));
        return buffer.Reverb(0.6f, 0.4f).Normalize(0.8f).FadeEnds().ToClip(SoundNames.NEW_RECORD);
    }

    /// <summary>Level done: a bright, bouncing run up to a held chord.</summary>
    public static AudioClip LevelComplete()
    {
        var buffer = SynthBuffer.OfSeconds(2.4f, channels: 2);
        const float EIGHTH = 0.11f;
        (int Note, int At, int Length)[] tune = [(72, 0, 1), (76, 1, 1), (79, 2, 1), (84, 3, 2), (79, 5, 1), (84, 6, 1), (88, 7, 6)];
        foreach (var (note, at, length) in tune)
            buffer.Mix(SynthBuffer.FramesOf(at * EIGHTH), Instruments.Lead(note, length * EIGHTH * 0.9f, mellow: false), 0.4f);
        foreach (var (note, pan) in new[] { (60, -0.4f), (64, 0.4f), (67, -0.1f), (72, 0.1f) })
            buffer.Mix(SynthBuffer.FramesOf(7 * EIGHTH), Instruments.Chord([note], 0.9f, pad: false), 0.5f, pan);
        buffer.Mix(SynthBuffer.FramesOf(7 * EIGHTH), Instruments.Bass(36, 0.8f), 0.5f);
        buffer.Mix(0, Instruments.Kick(), 0.4f).Mix(SynthBuffer.FramesOf(7 * EIGHTH), Instruments.Crash(), 0.3f, 0.3f);
        return buffer.Echo(EIGHTH * 1.5f, 0.3f, 0.2f).Reverb(0.5f, 0.35f).Normalize(0.8f).FadeEnds().ToClip(SoundNames.LEVEL_COMPLETE);
    }

    /// <summary>Game over: three slow steps down and a last note that droops, over a dark chord.</summary>
    public static AudioClip GameOver()
    {
        var buffer = SynthBuffer.OfSeconds(2.8f, channels: 2);
        (int Note, float At, float Held)[] tune = [(67, 0f, 0.28f), (66, 0.32f, 0.28f), (65, 0.64f, 0.28f)];
        foreach (var (note, at, held) in tune)
            buffer.Mix(SynthBuffer.FramesOf(at), Instruments.Lead(note, held, mellow: true), 0.5f);
        var last = new Oscillator(Waveform.Triangle);
        var wobble = new Oscillator(Waveform.Sine);
        var env = new Envelope(0.02f, 0.4f, 0.7f, 0.5f);
        var droop = SynthBuffer.OfSeconds(1.8f).Add(t =>
            last.Next(Note.Hz(64) * (1f - 0.06f * Math.Clamp((t - 0.4f) / 0.9f, 0f, 1f)) * (1f + 0.01f * wobble.Next(5f))) * env.At(t, 1.2f));
        buffer.Mix(SynthBuffer.FramesOf(0.96f), droop, 0.5f);
        buffer.Mix(SynthBuffer.FramesOf(0.96f), Instruments.Chord([52, 57, 60], 1.2f, pad: true), 0.6f);
        buffer.Mix(SynthBuffer.FramesOf(0.96f), Instruments.Bass(33, 1.2f), 0.45f);
        return buffer.Reverb(0.6f, 0.35f).Normalize(0.75f).FadeEnds().ToClip(SoundNames.GAME_OVER);
    }

    private static SynthBuffer Coin(float semitones)
    {
        var shift = MathF.Pow(2f, semitones / 12f);
        return SynthBuffer.OfSeconds(0.25f).Add(t =>
            Shapes.Bell(t, Note.Hz(83) * shift, 0.03f) * (t < 0.05f ? 1f : 0f) + Shapes.Bell(t - 0.05f, Note.Hz(88) * shift, 0.07f));
    }

    /// <summary>A brassy note: saws through a filter that opens with the attack.</summary>
    private static SynthBuffer Brass(int note, float held)
    {
        var hz = Note.Hz(note);
        var a = new Oscillator(Waveform.Saw);
        var b = new Oscillator(Waveform.Saw, 0.5f);
        var filter = new StateVariableFilter(FilterMode.LowPass, 500f, 1.1f);
        var env = new Envelope(0.025f, 0.2f, 0.8f, 0.25f);
        var n = 0;
        return SynthBuffer.OfSeconds(env.Length(held)).Add(t =>
        {
            if ((n++ & 15) == 0)
                filter.Set(500f + 3500f * Math.Min(1f, t / 0.05f) * (0.6f + 0.4f * Envelope.Fall(t, 0.2f)), 1.1f);
            return filter.Process(a.Next(hz) + b.Next(hz * 1.004f)) * env.At(t, held) * 0.5f;
        });
    }
}
