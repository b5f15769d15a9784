using FrenzyRun.Engine;
using FrenzyRun.Engine.Synthesis;

namespace FrenzyRun.Game.Content;

/// <summary>
/// A loop being arranged on a grid of sixteenth notes: drums and bass go to a dry bus, the lead to an echo bus,
/// chords to a bus that shares a reverb with the lead. Notes are rendered once per pitch and length (in parallel)
/// and then copied, so a minute of music costs little more than its distinct notes. Tails past the end wrap onto
/// the start. Nothing is mixed until <see cref="Finish"/>, which renders the buses a short piece at a time: only the
/// finished loop is ever held whole, and that in the packed code.
/// </summary>
internal sealed class Arrangement
{
    private const float TAIL_SECONDS = 3f;

    // Threads a song finished on this thread renders its notes on (0 or −1: one a core); set only around a call.
    [ThreadStatic]
    private static int t_noteThreads;

    /// <summary>Runs <paramref name="make"/> with every song it finishes on this thread rendering its notes on at
    /// most <paramref name="threads"/> threads (−1: one a core): fewer notes' buffers in flight at once.</summary>
    public static void RenderingNotesOn(int threads, Action make)
    {
        var before = t_noteThreads;
        t_noteThreads = threads;
        try
        {
            make();
        }
        finally
        {
            t_noteThreads = before;
        }
    }

    /// <summary>Frames of the buses rendered at once.</summary>
    private const int PIECE = 16384;

    private readonly double m_framesPerStep;
    private const float LEGATO = 0.92f;
    private readonly int m_frames;

    /// <summary>Sounds placed ready-made, mixed first, in the order placed.</summary>
    private readonly List<(Bus Bus, int At, SynthBuffer Sound, float Gain, float Pan)> m_placed = new();
    private readonly List<(Bus Bus, int At, int Sound, float Gain, float Pan)> m_events = new();
    private readonly Dictionary<object, int> m_soundIndex = new();
    private readonly List<Func<SynthBuffer>> m_renders = new();

    /// <summary>Where a sound goes: its effects.</summary>
    public enum Bus
    {
        /// <summary>Drums, bass, chords: no effects.</summary>
        Dry,

        /// <summary>The melody: echo, then reverb.</summary>
        Lead,

        /// <summary>Chords, pads and arpeggios: heard dry and through the reverb.</summary>
        Wet,
    }

    public Arrangement(float bpm, int bars)
    {
        Bpm = bpm;
        Bars = bars;
        m_framesPerStep = AudioMixer.SAMPLE_RATE * 60.0 / bpm / 4.0;
        LoopFrames = At(bars, 0);
        m_frames = LoopFrames + SynthBuffer.FramesOf(TAIL_SECONDS);
    }

    public float Bpm { get; }

    public int Bars { get; }

    public int LoopFrames { get; }

    public Bus Dry => Bus.Dry;

    public Bus Lead => Bus.Lead;

    public Bus Wet => Bus.Wet;

    public float StepSeconds => (float)(m_framesPerStep / AudioMixer.SAMPLE_RATE);

    /// <summary>The frame of sixteenth <paramref name="step"/> of bar <paramref name="bar"/> (both from 0).</summary>
    public int At(int bar, double step) => (int)Math.Round((bar * 16 + step) * m_framesPerStep);

    /// <summary>Plays <paramref name="sound"/> on every 'x' (full) or 'o' (soft) of a 16-step pattern; '.' is silence.</summary>
    public void Pattern(Bus bus, int bar, string pattern, SynthBuffer sound, float gain, float pan = 0f, float swing = 0f)
    {
        for (var step = 0; step < pattern.Length && step < 16; step++)
        {
            var c = pattern[step];
            if (c is not ('x' or 'o'))
                continue;
            var late = step % 2 == 1 ? swing : 0f;
            Mix(bus, At(bar, step + late), sound, c == 'x' ? gain : gain * 0.45f, pan);
        }
    }

    /// <summary>
    /// Plays a melody written as space-separated eighth notes: a note name starts a note, '.' holds it, '-' rests.
    /// <paramref name="voice"/> renders a note number held for a number of seconds; each pitch and length once.
    /// </summary>
    public void Melody(Bus bus, int bar, string eighths, string voiceName, Func<int, float, SynthBuffer> voice, float gain,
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
    public void Riff(Bus bus, int bar, string sixteenths, int root, string voiceName, Func<int, float, SynthBuffer> voice,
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
    public void Play(Bus bus, int bar, double step, int note, float steps, string voiceName, Func<int, float, SynthBuffer> voice,
        float gain, float pan = 0f)
    {
        Note(bus, At(bar, step), voiceName, note, steps * StepSeconds * LEGATO, voice, gain, pan);
    }

    /// <summary>Places a sound made already at frame <paramref name="at"/>.</summary>
    public void Mix(Bus bus, int at, SynthBuffer sound, float gain = 1f, float pan = 0f) => m_placed.Add((bus, at, sound, gain, pan));

    /// <summary>Mixes the buses, wraps the tails, and levels the loop to <paramref name="peak"/>.</summary>
    /// <remarks>The mix is made twice, a piece at a time: once to find its peak, once to write it at its level,
    /// rounded to 16 bits straight into the packed clip, a block at a time. Only the loop's start, where the tails
    /// fold back, is held as floats.</remarks>
    public AudioClip Finish(string name, float peak = 0.6f, float echoWet = 0.32f, float reverbWet = 0.5f)
    {
        var sounds = new SynthBuffer[m_renders.Count];
        Parallel.For(0, sounds.Length, new ParallelOptions { MaxDegreeOfParallelism = t_noteThreads > 0 ? t_noteThreads : -1 }, i => sounds[i] = m_renders[i]());
        var loudest = Sweep(sounds, echoWet, reverbWet, null, 0f);
        // Packed as it is written: the songs are most of what the game's sound holds, and play from the code unchanged.
        var packer = new AudioClipPacker(LoopFrames, 2);
        Sweep(sounds, echoWet, reverbWet, packer, loudest <= 0f ? 1f : peak / loudest);
        return packer.ToClip(name);
    }

    /// <summary>Renders the whole song once, saturated: with <paramref name="packer"/> null it returns the loudest
    /// sample; otherwise it writes the loop, scaled by <paramref name="gain"/>, into <paramref name="packer"/>.</summary>
    private float Sweep(SynthBuffer[] sounds, float echoWet, float reverbWet, AudioClipPacker? packer, float gain)
    {
        var buses = new[] { new SynthBuffer(PIECE, 2), new SynthBuffer(PIECE, 2), new SynthBuffer(PIECE, 2) };
        var (dry, lead, wet) = (buses[(int)Bus.Dry], buses[(int)Bus.Lead], buses[(int)Bus.Wet]);
        var echo = new EchoLine(StepSeconds * 3f, 0.38f); // a dotted eighth
        var room = new Reverb(0.7f, 0.45f);
        var head = new SynthBuffer(Math.Min(m_frames - LoopFrames, LoopFrames), 2);
        var pcm = packer == null ? null : new short[PIECE * 2];
        var loudest = 0f;
        for (var start = 0; start < m_frames; start += PIECE)
        {
            foreach (var bus in buses)
                bus.Clear();
            foreach (var (bus, at, sound, g, pan) in m_placed)
                if (at < start + PIECE && at + sound.Frames > start)
                    buses[(int)bus].Mix(at - start, sound, g, pan);
            foreach (var (bus, at, index, g, pan) in m_events)
                if (at < start + PIECE && at + sounds[index].Frames > start)
                    buses[(int)bus].Mix(at - start, sounds[index], g, pan);
            echo.Process(lead.Channel(0), lead.Channel(1), echoWet);
            // The chords go to the dry bus first, so their own bus can become the room: chords and some of the lead.
            dry.Mix(0, wet);
            wet.Mix(0, lead, 0.6f).Reverb(room, reverbWet, keepDry: false);
            dry.Mix(0, lead).Mix(0, wet);

            var frames = Math.Min(PIECE, m_frames - start);
            // The loop's start and the tails past its end meet in the head; the rest is final as it is.
            for (var i = 0; i < frames; i++)
            {
                var frame = start + i;
                var into = frame < head.Frames ? frame : frame >= LoopFrames ? (frame - LoopFrames) % head.Frames : -1;
                if (into < 0)
                    continue;
                for (var c = 0; c < 2; c++)
                    head.Channel(c)[into] += dry.Channel(c)[i];
            }
            dry.Saturate(SATURATION);
            var from = Math.Max(start, head.Frames);
            var to = Math.Min(start + frames, LoopFrames);
            loudest = Math.Max(loudest, Level(dry, from - start, to - from, packer, pcm, from, gain));
        }
        head.Saturate(SATURATION);
        return Math.Max(loudest, Level(head, 0, head.Frames, packer, pcm, 0, gain));
    }

    private const float SATURATION = 1.15f;

    /// <summary>The loudest of <paramref name="count"/> frames of <paramref name="samples"/> from
    /// <paramref name="first"/>; with <paramref name="packer"/>, also writes them there from frame
    /// <paramref name="at"/>, rounded to 16 bits through <paramref name="pcm"/>, a piece at a time.</summary>
    private static float Level(SynthBuffer samples, int first, int count, AudioClipPacker? packer, short[]? pcm, int at, float gain)
    {
        var loudest = 0f;
        var left = samples.Channel(0);
        var right = samples.Channel(1);
        for (var done = 0; done < count;)
        {
            var n = Math.Min(count - done, PIECE);
            for (var i = 0; i < n; i++)
            {
                float l = left[first + done + i], r = right[first + done + i];
                loudest = Math.Max(loudest, Math.Max(MathF.Abs(l), MathF.Abs(r)));
                if (pcm != null)
                {
                    pcm[2 * i] = AudioClip.ToPcm16(l * gain);
                    pcm[2 * i + 1] = AudioClip.ToPcm16(r * gain);
                }
            }
            packer?.Write(at + done, pcm.AsSpan(0, 2 * n));
            done += n;
        }
        return loudest;
    }

    /// <summary>
    /// Places a sound that is rendered later, once per <paramref name="key"/>: every distinct sound of the song is
    /// rendered in parallel by <see cref="Finish"/>, then all are mixed in the order they were placed.
    /// </summary>
    public void Schedule(Bus bus, int at, object key, Func<SynthBuffer> render, float gain, float pan = 0f)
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
    private void Note(Bus bus, int at, string voiceName, int note, float held, Func<int, float, SynthBuffer> voice, float gain, float pan) =>
        Schedule(bus, at, (voiceName, note, (int)MathF.Round(held * 1000f)), () => voice(note, held), gain, pan);
}
