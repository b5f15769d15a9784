using FrenzyRun.Engine;
using FrenzyRun.Engine.Synthesis;

namespace FrenzyRun.Game.Content;

/// <summary>The run's moments between the shots: bodies landing, the charge bar filling, the frenzy coming and
/// going, and the finish line. Short and cheap to build.</summary>
internal static class RunSounds
{
    /// <summary>Notes of the charge bar's ticks, one per step of its fill: a pentatonic climb, so any number of
    /// volleys sounds like it is going somewhere.</summary>
    public static readonly int[] ChargeSteps = [72, 74, 76, 79, 81, 84, 86, 88];

    /// <summary>A body hitting the floor: a soft low thump and a dull slap.</summary>
    public static AudioClip RagdollThud()
    {
        var body = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(801);
        var slap = new StateVariableFilter(FilterMode.LowPass, 700f, 0.9f);
        return SynthBuffer.OfSeconds(0.28f)
            .Add(t => body.Next(Shapes.Glide(t, 150f, 55f, 0.03f)) * Shapes.Strike(t, 0f, 0.06f)
                + slap.Process(noise.Next()) * Shapes.Strike(t, 0f, 0.025f) * 1.2f)
            .Saturate(1.4f)
            .Normalize(0.7f).FadeEnds(0.0005f, 0.03f).ToClip(SoundNames.RAGDOLL_THUD);
    }

    /// <summary>A soft footfall on a hard floor: a muffled tap and a low knock; the right foot a little lower.</summary>
    public static AudioClip Footstep(int foot)
    {
        var noise = new NoiseSource(810u + (uint)foot);
        var tap = new StateVariableFilter(FilterMode.BandPass, foot == 0 ? 900f : 760f, 0.9f);
        var knock = new Oscillator(Waveform.Sine);
        var from = foot == 0 ? 180f : 160f;
        return SynthBuffer.OfSeconds(0.09f)
            .Add(t => tap.Process(noise.Next()) * Shapes.Strike(t, 0f, 0.012f) + knock.Next(Shapes.Glide(t, from, 70f, 0.015f)) * Shapes.Strike(t, 0f, 0.02f) * 0.8f)
            .Normalize(0.6f).FadeEnds(0.0005f, 0.02f).ToClip(foot == 0 ? SoundNames.FOOTSTEP : SoundNames.FOOTSTEP_RIGHT);
    }

    /// <summary>One tick of the charge bar: a round, short blip with a touch of sparkle on top.</summary>
    public static AudioClip ChargeTick(int step)
    {
        var hz = Note.Hz(ChargeSteps[step]);
        var tone = new Oscillator(Waveform.Triangle);
        var shine = new Oscillator(Waveform.Sine);
        return SynthBuffer.OfSeconds(0.16f)
            .Add(t => (tone.Next(hz) * 0.8f + shine.Next(hz * 2f) * 0.2f) * Shapes.Strike(t, 0f, 0.045f))
            .Filter(FilterMode.LowPass, 5000f)
            .Normalize(0.55f).FadeEnds(0.001f, 0.02f).ToClip(SoundNames.ChargeStep(step));
    }

    /// <summary>The frenzy bursts in: a fast rising sweep into a bright power chord with a thump under it.</summary>
    public static AudioClip FrenzyStart()
    {
        var buffer = SynthBuffer.OfSeconds(1.3f, channels: 2);
        var noise = new NoiseSource(802);
        var sweep = new StateVariableFilter(FilterMode.BandPass, 400f, 2f);
        var n = 0;
        buffer.Add(t =>
        {
            if (t > 0.3f)
                return 0f;
            if ((n++ & 15) == 0)
                sweep.Set(400f * MathF.Pow(16f, t / 0.3f), 2.2f);
            return sweep.Process(noise.Next()) * (t / 0.3f) * 0.6f;
        });
        var hit = SynthBuffer.FramesOf(0.28f);
        foreach (var (note, pan) in new[] { (57, -0.5f), (64, 0.5f), (69, -0.2f), (76, 0.2f) })
            buffer.Mix(hit, Instruments.Lead(note, 0.5f, mellow: false), 0.32f, pan);
        buffer.Mix(hit, Instruments.Kick(1.2f), 0.6f).Mix(hit, Instruments.Bass(33, 0.5f), 0.4f);
        return buffer.Reverb(0.5f, 0.3f).Normalize(0.8f).FadeEnds().ToClip(SoundNames.FRENZY_START);
    }

    /// <summary>The frenzy runs out: a falling, darkening "power down".</summary>
    public static AudioClip FrenzyEnd()
    {
        var saw = new Oscillator(Waveform.Saw);
        var sub = new Oscillator(Waveform.Sine);
        var filter = new StateVariableFilter(FilterMode.LowPass, 3000f, 1.6f);
        var n = 0;
        return SynthBuffer.OfSeconds(0.7f)
            .Add(t =>
            {
                var hz = Shapes.Glide(t, 440f, 90f, 0.22f);
                if ((n++ & 15) == 0)
                    filter.Set(300f + 2800f * Envelope.Fall(t, 0.18f), 1.6f);
                var env = Math.Min(1f, t / 0.01f) * Envelope.Fall(t, 0.2f);
                return (filter.Process(saw.Next(hz)) * 0.7f + sub.Next(hz * 0.5f) * 0.5f) * env;
            })
            .Reverb(0.3f, 0.2f)
            .Normalize(0.65f).FadeEnds(0.001f, 0.06f).ToClip(SoundNames.FRENZY_END);
    }

    /// <summary>Crossing the finish line: an airy swoosh up into two ringing bells.</summary>
    public static AudioClip Finish()
    {
        var noise = new NoiseSource(803);
        var air = new StateVariableFilter(FilterMode.BandPass, 800f, 1.2f);
        var n = 0;
        return SynthBuffer.OfSeconds(0.9f)
            .Add(t =>
            {
                if ((n++ & 15) == 0)
                    air.Set(800f * MathF.Pow(6f, Math.Min(1f, t / 0.25f)), 1.4f);
                var swoosh = air.Process(noise.Next()) * Math.Min(1f, t / 0.12f) * Envelope.Fall(Math.Max(0f, t - 0.12f), 0.08f) * 0.7f;
                return swoosh + Shapes.Bell(t - 0.16f, Note.Hz(84), 0.25f) * 0.45f + Shapes.Bell(t - 0.24f, Note.Hz(91), 0.3f) * 0.5f;
            })
            .Reverb(0.4f, 0.3f)
            .Normalize(0.75f).FadeEnds().ToClip(SoundNames.FINISH);
    }
}
