using FrenzyRun.Engine;

namespace Engine.Tests.Audio;

/// <summary>Small clips whose every sample is known, and a source per group, for reading the mix exactly.</summary>
public abstract class AudioTest : WorldTest
{
    // These tests read the voices' sum exactly, ramps past full scale included; the limiter has tests of its own.
    protected AudioTest() => Mixer.Limiter.Enabled = false;

    protected static AudioMixer Mixer => AudioMixer.Main;

    protected static AudioMixerGroup Group(string name) => Mixer.FindGroup(name)!;

    protected static AudioClip Constant(float value, int frames, string name = "constant")
    {
        var samples = new float[frames];
        Array.Fill(samples, value);
        return new AudioClip(name, samples);
    }

    /// <summary>Sample i is (i + 1) / 1000, so a read position shows in the output: to four places, as clips hold
    /// 16-bit steps (1/32768).</summary>
    protected static AudioClip Ramp(int frames)
    {
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
            samples[i] = (i + 1) / 1000f;
        return new AudioClip("ramp", samples);
    }

    protected static AudioSource Source(AudioClip clip, string group = AudioMixer.SFX, bool loop = false)
    {
        var source = World.Create(clip.Name + " source").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.OutputGroup = Group(group);
        return source;
    }

    /// <summary>The next frames of the mix, interleaved stereo.</summary>
    protected static float[] Render(int frames)
    {
        var buffer = new float[frames * 2];
        Mixer.Render(buffer);
        return buffer;
    }

    protected static float Left(float[] mix, int frame) => mix[2 * frame];
}
