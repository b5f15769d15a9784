using FrenzyRun.Engine;
using FrenzyRun.Engine.Synthesis;

namespace FrenzyRun.Game.Content;

/// <summary>Guns, hits, blasts and deaths of the run.</summary>
internal static class CombatSounds
{
    /// <summary>A crack with a short body and thump.</summary>
    public static AudioClip Pistol() => Pistol(0);

    /// <summary>A tighter, shorter shot, made to be repeated fast.</summary>
    public static AudioClip MachineGun() => MachineGun(0);

    /// <summary>A heavy blast: a wide noise burst that darkens, a deep thump and a longer room.</summary>
    public static AudioClip Shotgun() => Shotgun(0);

    /// <summary>Take <paramref name="variant"/> of the pistol: other noise and a thump a few percent off, so a
    /// stream of shots does not sound like one sample repeated. Take 0 is the plain shot.</summary>
    public static AudioClip Pistol(int variant) =>
        Gunshot(SoundNames.Variant(SoundNames.PISTOL, variant), seed: 701u + 100u * (uint)variant, seconds: 0.4f, crack: 0.03f, body: 0.07f,
            thumpFrom: 170f * Detune(variant), thumpTo: 60f * Detune(variant), thump: 0.05f, drive: 2.2f, room: 0.22f);

    public static AudioClip MachineGun(int variant) =>
        Gunshot(SoundNames.Variant(SoundNames.MACHINE_GUN, variant), seed: 702u + 100u * (uint)variant, seconds: 0.18f, crack: 0.018f, body: 0.035f,
            thumpFrom: 210f * Detune(variant), thumpTo: 90f * Detune(variant), thump: 0.03f, drive: 2.5f, room: 0.1f);

    public static AudioClip Shotgun(int variant) =>
        Gunshot(SoundNames.Variant(SoundNames.SHOTGUN, variant), seed: 703u + 100u * (uint)variant, seconds: 0.8f, crack: 0.05f, body: 0.16f,
            thumpFrom: 130f * Detune(variant), thumpTo: 40f * Detune(variant), thump: 0.12f, drive: 3f, room: 0.35f);

    /// <summary>Take 0 as written, then one a little higher and one a little lower.</summary>
    private static float Detune(int variant) => variant switch { 1 => 1.04f, 2 => 0.96f, _ => 1f };

    /// <summary>A pop of ignition and a roaring whoosh that rises as the rocket leaves.</summary>
    public static AudioClip RocketLaunch()
    {
        var noise = new NoiseSource(704);
        var roar = new StateVariableFilter(FilterMode.BandPass, 400f, 1.5f);
        var rumble = new StateVariableFilter(FilterMode.LowPass, 180f);
        var pop = new StateVariableFilter(FilterMode.BandPass, 1500f, 1f);
        var n = 0;
        return SynthBuffer.OfSeconds(1.1f, channels: 2)
            .Add(t =>
            {
                if ((n++ & 15) == 0)
                    roar.Set(400f * MathF.Pow(8f, Math.Min(1f, t / 0.7f)), 1.8f);
                var x = noise.Next();
                var swell = Math.Min(1f, t / 0.08f) * Envelope.Fall(t, 0.35f);
                return roar.Process(x) * swell * 0.9f + rumble.Process(x) * swell * 1.6f + pop.Process(x) * Shapes.Strike(t, 0f, 0.012f) * 1.5f;
            })
            .Saturate(1.5f).Reverb(0.4f, 0.3f)
            .Normalize(0.8f).FadeEnds().ToClip(SoundNames.ROCKET_LAUNCH);
    }

    /// <summary>A boom: a falling sub thump, a roar that darkens as it fades, and a few crackles in the tail.</summary>
    public static AudioClip Explosion()
    {
        var noise = new NoiseSource(705);
        var roar = new StateVariableFilter(FilterMode.LowPass, 3000f, 0.9f);
        var crackle = new StateVariableFilter(FilterMode.HighPass, 2000f);
        var thump = new Oscillator(Waveform.Sine);
        var n = 0;
        var crackleLevel = 0f;
        return SynthBuffer.OfSeconds(2.2f, channels: 2)
            .Add(t =>
            {
                if ((n++ & 15) == 0)
                    roar.Set(150f + 3500f * Envelope.Fall(t, 0.18f), 0.9f);
                var x = noise.Next();
                // Sparse pops: a rare draw starts a short burst.
                crackleLevel *= 0.995f;
                if (t > 0.15f && t < 1.2f && x > 0.9985f)
                    crackleLevel = 0.6f * Envelope.Fall(t, 0.6f);
                var body = roar.Process(x) * Math.Min(1f, t / 0.004f) * Envelope.Fall(t, 0.45f) * 1.4f;
                var sub = thump.Next(Shapes.Glide(t, 90f, 32f, 0.15f)) * Envelope.Fall(t, 0.3f) * 1.1f;
                return body + sub + crackle.Process(x) * crackleLevel;
            })
            .Saturate(2.4f).Reverb(0.8f, 0.4f, 0.55f)
            .Normalize(0.9f).FadeEnds(0.001f, 0.2f).ToClip(SoundNames.EXPLOSION);
    }

    /// <summary>A short thwack of a bullet striking a body or crate.</summary>
    public static AudioClip BulletHit() => BulletHit(0);

    /// <summary>Take <paramref name="variant"/> of the hit: other noise, a knock a few percent off.</summary>
    public static AudioClip BulletHit(int variant)
    {
        var noise = new NoiseSource(706u + 100u * (uint)variant);
        var filter = new StateVariableFilter(FilterMode.BandPass, 1200f * Detune(variant), 1.2f);
        var knock = new Oscillator(Waveform.Triangle);
        return SynthBuffer.OfSeconds(0.14f)
            .Add(t => filter.Process(noise.Next()) * Shapes.Strike(t, 0f, 0.018f) * 1.4f
                + knock.Next(Shapes.Glide(t, 320f * Detune(variant), 140f * Detune(variant), 0.02f)) * Shapes.Strike(t, 0f, 0.03f))
            .Saturate(1.8f)
            .Normalize(0.7f).FadeEnds(0.0005f, 0.02f).ToClip(SoundNames.Variant(SoundNames.BULLET_HIT, variant));
    }

    /// <summary>A bright crash and a scatter of tinkling shards, thick at first and thinning out.</summary>
    public static AudioClip GlassShatter()
    {
        var buffer = SynthBuffer.OfSeconds(1.2f, channels: 2);
        var noise = new NoiseSource(707);
        var crash = new StateVariableFilter(FilterMode.HighPass, 3500f, 1.2f);
        buffer.Add(t => crash.Process(noise.Next()) * Shapes.Strike(t, 0f, 0.09f) * 0.9f);
        var rng = new NoiseSource(708);
        for (var i = 0; i < 36; i++)
        {
            var at = 0.8f * MathF.Pow(rng.Range(0f, 1f), 2f);
            var hz = rng.Range(2500f, 8000f);
            var decay = rng.Range(0.02f, 0.07f);
            var shard = SynthBuffer.OfSeconds(decay * 5f).Add(t =>
                (MathF.Sin(MathF.Tau * hz * t) + 0.6f * MathF.Sin(MathF.Tau * hz * 1.47f * t)) * Shapes.Strike(t, 0f, decay));
            buffer.Mix(SynthBuffer.FramesOf(at), shard, rng.Range(0.12f, 0.3f) * (1f - at), rng.Range(-0.9f, 0.9f));
        }
        return buffer.Reverb(0.35f, 0.25f).Normalize(0.8f).FadeEnds().ToClip(SoundNames.GLASS_SHATTER);
    }

    /// <summary>A falling "bwoop" and a puff: an enemy is down.</summary>
    public static AudioClip EnemyDeath()
    {
        var voice = new Oscillator(Waveform.Saw);
        var filter = new StateVariableFilter(FilterMode.LowPass, 2000f, 2.5f);
        var noise = new NoiseSource(709);
        var puff = new StateVariableFilter(FilterMode.LowPass, 1200f);
        var n = 0;
        return SynthBuffer.OfSeconds(0.55f)
            .Add(t =>
            {
                var hz = Shapes.Glide(t, 520f, 70f, 0.12f);
                if ((n++ & 15) == 0)
                    filter.Set(hz * 4f, 2.5f);
                return filter.Process(voice.Next(hz)) * Math.Min(1f, t / 0.005f) * Envelope.Fall(t, 0.16f)
                    + puff.Process(noise.Next()) * Shapes.Strike(t, 0.02f, 0.08f) * 0.8f;
            })
            .Normalize(0.75f).FadeEnds().ToClip(SoundNames.ENEMY_DEATH);
    }

    private static AudioClip Gunshot(string name, uint seed, float seconds, float crack, float body, float thumpFrom, float thumpTo,
        float thump, float drive, float room)
    {
        var noise = new NoiseSource(seed);
        var crackFilter = new StateVariableFilter(FilterMode.BandPass, 2600f, 0.8f);
        var bodyFilter = new StateVariableFilter(FilterMode.LowPass, 4000f);
        var sine = new Oscillator(Waveform.Sine);
        var n = 0;
        return SynthBuffer.OfSeconds(seconds)
            .Add(t =>
            {
                if ((n++ & 15) == 0)
                    bodyFilter.Set(300f + 4000f * Envelope.Fall(t, body * 0.6f));
                var x = noise.Next();
                return crackFilter.Process(x) * Shapes.Strike(t, 0f, crack) * 1.3f
                    + bodyFilter.Process(x) * Shapes.Strike(t, 0f, body) * 0.9f
                    + sine.Next(Shapes.Glide(t, thumpFrom, thumpTo, thump * 0.6f)) * Shapes.Strike(t, 0f, thump) * 0.9f;
            })
            .Saturate(drive).Reverb(room, 0.3f)
            .Normalize(0.85f).FadeEnds(0.0005f, 0.03f).ToClip(name);
    }
}
