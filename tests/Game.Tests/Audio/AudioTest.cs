using FrenzyRun.Engine;
using Game.Tests.Boot;
using VTAudio;
using VTCore;

namespace Game.Tests.Audio;

/// <summary>A booted game whose sounds are plain levels, so the mix can be read off the samples.</summary>
public abstract class AudioTest : BootTest
{
    protected const float LENGTH = 0.1f;

    protected AudioTest() => Boot();

    protected static AudioManager Manager => Bootstrap.Instance!.AudioManager!;

    /// <summary>A clip holding one level for <paramref name="seconds"/>.</summary>
    protected static AudioClipReference Level(float level, float seconds = LENGTH, float volume = 1f)
    {
        var samples = new float[(int)(seconds * AudioMixer.SAMPLE_RATE)];
        Array.Fill(samples, level);
        return new AudioClipReference(new AudioClip($"level {level}", samples), volume);
    }

    /// <summary>The left channel of the next <paramref name="frames"/> frames of the whole mix.</summary>
    protected static float[] Render(int frames = 256)
    {
        var buffer = new float[frames * 2];
        AudioMixer.Main.Render(buffer);
        return Enumerable.Range(0, frames).Select(i => buffer[2 * i]).ToArray();
    }
}
