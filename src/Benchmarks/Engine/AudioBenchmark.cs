using System.Diagnostics;

namespace FrenzyRun.Engine.Benchmarks;

/// <summary>
/// How fast the mixer renders: one second of 16 voices (mono and stereo, pitched and not, looping, one-shots,
/// four groups, a snapshot transition running) in device-sized chunks, from plain clips and again from the same
/// clips packed. Target: under 20 ms, 0 bytes per render. Resets the world.
/// </summary>
public static class AudioBenchmark
{
    /// <summary>Voices playing at once during the measurement.</summary>
    public const int VOICES = 16;
    /// <summary>Frames per render call, the size a device pulls.</summary>
    public const int CHUNK_FRAMES = 2048;
    /// <summary>Seconds of audio measured; the median is reported.</summary>
    public const int RUNS = 30;
    /// <summary>The median render time of one second that the mixer must stay under.</summary>
    public const double TARGET_MILLISECONDS = 20;

    /// <summary>Runs the measurement, with plain clips and with packed ones, and writes a line of results for
    /// each; true when both targets are met by both.</summary>
    public static bool Run(TextWriter output) => Run(output, packed: false) & Run(output, packed: true);

    private static bool Run(TextWriter output, bool packed)
    {
        World.Reset();
        var mixer = AudioMixer.Main;
        var carrier = Setup(mixer, packed);
        var buffer = new float[CHUNK_FRAMES * 2];
        // Warm up for half a second of wall time, so the mixing loops reach their final compiled form.
        var warmUp = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warmUp).TotalSeconds < 0.5)
            RenderSecond(mixer, buffer);
        StartOneShots(carrier, packed);
        var times = new double[RUNS];
        long allocated = 0;
        long renders = 0;
        for (var run = 0; run < RUNS; run++)
        {
            // Every group stays audible, so no voice is skipped; half the runs also move a transition.
            if (run % 2 == 0)
                mixer.TransitionTo(mixer.Snapshots[0], 0.5f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            renders += RenderSecond(mixer, buffer);
            times[run] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(times);
        var median = times[RUNS / 2];
        var perRender = (double)allocated / renders;
        var ok = median < TARGET_MILLISECONDS && allocated == 0;
        output.WriteLine(
            $"audio mixer{(packed ? ", packed clips" : "")}: 1 s of {VOICES} voices in {median:F2} ms median (best {times[0]:F2}, worst {times[^1]:F2}, target < {TARGET_MILLISECONDS} ms), " +
            $"{perRender:F1} bytes per render, {mixer.ActiveVoices} voices active: {(ok ? "PASS" : "FAIL")}");
        World.Reset();
        return ok;
    }

    private static int RenderSecond(AudioMixer mixer, float[] buffer)
    {
        var renders = 0;
        for (var done = 0; done < AudioMixer.SAMPLE_RATE; done += CHUNK_FRAMES)
        {
            mixer.Render(buffer.AsSpan(0, Math.Min(CHUNK_FRAMES, AudioMixer.SAMPLE_RATE - done) * 2));
            renders++;
        }
        return renders;
    }

    /// <summary>Twelve looping voices and a looping carrier for the one-shots.</summary>
    private static AudioSource Setup(AudioMixer mixer, bool packed)
    {
        var mono = Noise("mono", AudioMixer.SAMPLE_RATE, 1, packed);
        var stereo = Noise("stereo", AudioMixer.SAMPLE_RATE, 2, packed);
        var shortClip = Noise("short", AudioMixer.SAMPLE_RATE / 2, 1, packed);
        var carrier = World.Create("one-shot carrier").AddComponent<AudioSource>();
        carrier.OutputGroup = mixer.Groups[2];
        carrier.Clip = shortClip;
        carrier.Loop = true;
        carrier.Play();
        for (var i = 1; i < VOICES - 4; i++)
        {
            var source = World.Create("voice " + i).AddComponent<AudioSource>();
            source.Clip = i % 3 == 0 ? stereo : mono;
            source.Loop = true;
            source.Pitch = i % 2 == 0 ? 1f : 0.75f + i * 0.05f;
            source.Volume = 0.05f;
            source.OutputGroup = mixer.Groups[1 + i % 4];
            source.Play();
        }
        StartOneShots(carrier, packed);
        return carrier;
    }

    /// <summary>Four one-shots over the carrier, long enough to sound through the whole measurement.</summary>
    private static void StartOneShots(AudioSource carrier, bool packed)
    {
        carrier.Stop();
        carrier.Play();
        var clip = Noise("long", AudioMixer.SAMPLE_RATE * (RUNS + 5), 1, packed);
        for (var i = 0; i < 4; i++)
            carrier.PlayOneShot(clip, 0.1f);
    }

    private static AudioClip Noise(string name, int frames, int channels, bool packed)
    {
        var samples = new float[frames * channels];
        var state = 0x2545F491u;
        for (var i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            samples[i] = (state / (float)uint.MaxValue - 0.5f) * 0.5f;
        }
        var clip = new AudioClip(name, samples, channels);
        return packed ? AudioClip.PackPcm16(name, clip.Data, channels) : clip;
    }
}
