using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib;

/// <summary>
/// The mix on the sound device: a 32-bit float stereo stream refilled from the main thread, one whole sub-buffer
/// whenever the device has played one. Latency is at most two sub-buffers (about 93 ms).
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per sub-buffer; the stream takes exactly this many per update.</summary>
    public const int BUFFER_FRAMES = 2048;

    /// <summary>Sub-buffers one frame may refill at most, so a long stall never renders seconds at once.</summary>
    private const int MAX_REFILLS_PER_FRAME = 4;

    private readonly AudioMixer m_mixer;
    private readonly float[] m_chunk = new float[BUFFER_FRAMES * 2];
    private AudioStream m_stream;
    private bool m_started;
    private bool m_disposed;

    private RaylibAudioOutput(AudioMixer mixer, AudioStream stream)
    {
        m_mixer = mixer;
        m_stream = stream;
    }

    public string Name => "device";

    /// <summary>Opens the sound device. Without one (or when it fails) the answer is a <see cref="NullAudioOutput"/>:
    /// the game runs the same, silently.</summary>
    public static IAudioOutput Open(AudioMixer? mixer = null)
    {
        mixer ??= AudioMixer.Main;
        AlsaQuiet.Install();
        // The device search warns on every step; the one line below says what it means.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!IsAudioDeviceReady())
        {
            EngineLog.Info("No sound device found: sound is off.");
            return new NullAudioOutput(mixer);
        }
        SetAudioStreamBufferSizeDefault(BUFFER_FRAMES);
        var stream = LoadAudioStream(AudioMixer.SAMPLE_RATE, 32, 2);
        if (!IsAudioStreamValid(stream))
        {
            EngineLog.Warning("The sound device opened but refused an audio stream: audio runs silently.");
            CloseAudioDevice();
            return new NullAudioOutput(mixer);
        }
        return new RaylibAudioOutput(mixer, stream);
    }

    public unsafe void Update(float frameSeconds)
    {
        if (m_disposed)
            return;
        for (var i = 0; i < MAX_REFILLS_PER_FRAME && IsAudioStreamProcessed(m_stream); i++)
        {
            m_mixer.Render(m_chunk);
            fixed (float* p = m_chunk)
                UpdateAudioStream(m_stream, p, BUFFER_FRAMES);
        }
        if (!m_started)
        {
            m_started = true;
            PlayAudioStream(m_stream);
        }
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        StopAudioStream(m_stream);
        UnloadAudioStream(m_stream);
        CloseAudioDevice();
    }
}
