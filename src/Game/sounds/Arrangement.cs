using FrenzyRun.Engine;
using FrenzyRun.Engine.Synthesis;

namespace FrenzyRun.Game.Content;

/// <summary>
/// A loop being arranged on a grid of sixteenth notes: drums and bass go to a dry bus, the lead to an echo bus,
/// chords to a bus that shares a reverb with the lead. Notes are rendered once per pitch and length (in parallel)
/// and then copied, so a minute of music costs little more than its distinct notes. Tails past the end wrap onto
/// the start.
/// </summary>
internal sealed class Arrangement
{
    private const float TAIL_SECONDS = 3f;

    private readonly double m_framesPerStep;
    private const float LEGATO = 0.92f;

    private readonly List<(SynthBuffer Bus, int At, int Sound, float Gain, float Pan)> m_events = new();
    private readonly Dictionary<object, int> m_soundIndex = new();
    private readonly List<Func<SynthBuffer>> m_renders = new();

    public Arrangement(float bpm, int bars)
    {
        Bpm = bpm;
        Bars = bars;
        m_framesPerStep = AudioMixer.SAMPLE_RATE * 60.0 / bpm / 4.0;
        LoopFrames = At(bars, 0);
        var frames = LoopFrames + SynthBuffer.FramesOf(TAIL_SECONDS);
        Dry = new SynthBuffer(frames, 2);
        Lead = new SynthBuffer(frames, 2);
        Wet = new SynthBuffer(frames, 2);
    }

    public float Bpm { get; }

    public int Bars { get; }

    public int LoopFrames { get; }

    /// <summary>Drums, bass, chords: no effects.</summary>
    public SynthBuffer Dry { get; }

    /// <summary>The melody: echo, then reverb.</summary>
    public SynthBuffer Lead { get; }

    /// <summary>Chords, pads and arpeggios: heard dry and through the reverb.</summary>
    public SynthBuffer Wet { get; }

    public float StepSeconds => (float)(m_framesPerStep / AudioMixer.SAMPLE_RATE);

    /// <summary>The frame of sixteenth <paramref name="step"/> of bar <paramref name="bar"/> (both from 0).</summary>
    public int At(int bar, double step) => (int)Math.Round((bar * 16 + step) * m_framesPerStep);

    /// <summary>Plays <paramref name="sound"/> on every 'x' (full) or 'o' (soft) of a 16-step pattern; '.' is silence.</summary>
    public void Pattern(SynthBuffer bus, int bar, string pattern, SynthBuffer sound, float gain, float pan = 0f, float swing = 0f)
    {
        for (var step = 0; step < pattern.Length && step < 16; step++)
        {
            var c = pattern[step];
            if (c is not ('x' or 'o'))
                continue;
            var late = step % 2 == 1 ? swing : 0f;
            bus.Mix(At(bar, step + late), sound, c == 'x' ? gain : gain * 0.45f, pan);
        }
    }

    /// <summary>
    /// Plays a melody written as space-separated eighth notes: a note name starts a note, '.' holds it, '-' rests.
    /// <paramref name="voice"/> renders a note number held for a number of seconds; each pitch and length once.
    /// </summary>
    public void Melody(SynthBuffer bus, int bar, string eighths, string voiceName, Func<int, float, SynthBuffer> voice, float gain,
        float pan = 0f, int transpose = 0)
    {
        var tokens = eighths.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < tokens.Length; i++)
        {
            if (!Engine.Synthesis.Note.TryParse(tokens[i], out var note))
                continue;
            var length = 1;
            while (i + length < tokens.Length && tokens[i + length] == ".")
                length++;
            Note(bus, At(bar, i * 2), voiceName, note + transpose, length * 2 * StepSeconds * LEGATO, voice, gain, pan);
        }
    }

    /// <summary>
    /// Plays a riff written as 16 space-separated sixteenths: a number is a note that many semitones above
    /// <paramref name="root"/>, '.' holds it, '-' rests.
    /// </summary>
    public void Riff(SynthBuffer bus, int bar, string sixteenths, int root, string voiceName, Func<int, float, SynthBuffer> voice,
        float gain, float pan = 0f)
    {
        var tokens = sixteenths.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < tokens.Length; i++)
        {
            if (!int.TryParse(tokens[i], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var offset))
                continue;
            var length = 1;
            while (i + length < tokens.Length && tokens[i + length] == ".")
                length++;
            Play(bus, bar, i, root + offset, length, voiceName, voice, gain, pan);
        }
    }

    /// <summary>One note of <paramref name="voice"/> at sixteenth <paramref name="step"/>, held for <paramref name="steps"/> sixteenths.</summary>
    public void Play(SynthBuffer bus, int bar, double step, int note, float steps, string voiceName, Func<int, float, SynthBuffer> voice,
        float gain, float pan = 0f)
    {
        Note(bus, At(bar, step), voiceName, note, steps * StepSeconds * LEGATO, voice, gain, pan);
    }

    /// <summary>Mixes the buses, wraps the tails, and levels the loop to <paramref name="peak"/>.</summary>
    public AudioClip Finish(string name, float peak = 0.6f, float echoWet = 0.32f, float reverbWet = 0.5f)
    {
        MixScheduled();
        var echoSeconds = StepSeconds * 3f; // a dotted eighth
        Lead.Echo(echoSeconds, 0.38f, echoWet);
        var room = new SynthBuffer(Dry.Frames, 2).Mix(0, Wet).Mix(0, Lead, 0.6f).Reverb(0.7f, reverbWet, 0.45f, keepDry: false);
        var mix = Dry.Mix(0, Wet).Mix(0, Lead).Mix(0, room);
        return mix.FoldTail(LoopFrames).Saturate(1.15f).Normalize(peak).ToClip(name);
    }

    /// <summary>
    /// Places a sound that is rendered later, once per <paramref name="key"/>: every distinct sound of the song is
    /// rendered in parallel by <see cref="Finish"/>, then all are mixed in the order they were placed.
    /// </summary>
    public void Schedule(SynthBuffer bus, int at, object key, Func<SynthBuffer> render, float gain, float pan = 0f)
    {
        if (!m_soundIndex.TryGetValue(key, out var index))
        {
            index = m_renders.Count;
            m_soundIndex[key] = index;
            m_renders.Add(render);
        }
        m_events.Add((bus, at, index, gain, pan));
    }

    /// <summary>A note held for <paramref name="held"/> seconds; one rendering per pitch and length (to the millisecond).</summary>
    private void Note(SynthBuffer bus, int at, string voiceName, int note, float held, Func<int, float, SynthBuffer> voice, float gain, float pan) =>
        Schedule(bus, at, (voiceName, note, (int)MathF.Round(held * 1000f)), () => voice(note, held), gain, pan);

    private void MixScheduled()
    {
        var sounds = new SynthBuffer[m_renders.Count];
        Parallel.For(0, sounds.Length, i => sounds[i] = m_renders[i]());
        foreach (var (bus, at, sound, gain, pan) in m_events)
            bus.Mix(at, sounds[sound], gain, pan);
    }
}
