using System.Buffers.Binary;

namespace FrenzyRun.Engine;

/// <summary>
/// Records everything the mixer renders, through whichever output pulls it (the device, or the frame-paced null
/// output), as a 16-bit PCM stereo WAV file at 44,100 Hz. The header's sizes are rewritten about once a second
/// and on dispose, so a run that dies still leaves a playable file.
/// </summary>
public sealed class WavRecorder : IDisposable
{
    /// <summary>Bytes of the file's header, before the samples.</summary>
    public const int HEADER_BYTES = 44;
    /// <summary>Channels of the recording: stereo.</summary>
    public const int CHANNELS = 2;
    /// <summary>Bits of each sample: 16-bit signed PCM.</summary>
    public const int BITS_PER_SAMPLE = 16;
    private const int BYTES_PER_FRAME = CHANNELS * BITS_PER_SAMPLE / 8;
    private const long MAX_DATA_BYTES = uint.MaxValue - HEADER_BYTES;
    private const int BUFFER_FRAMES = 4096;

    private readonly Stream m_stream;
    private readonly bool m_leaveOpen;
    private readonly AudioMixer m_mixer;
    private readonly AudioMixer.RenderedHandler m_listener;
    private readonly byte[] m_bytes = new byte[BUFFER_FRAMES * BYTES_PER_FRAME];
    private long m_dataBytes;
    private long m_framesSinceHeader;
    private bool m_stopped;
    private bool m_disposed;

    /// <summary>Records into a seekable stream, which it closes on dispose unless told to leave it open.</summary>
    public WavRecorder(Stream stream, bool leaveOpen = false, AudioMixer? mixer = null)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (!stream.CanSeek || !stream.CanWrite)
            throw new ArgumentException("A WAV recording needs a writable, seekable stream.", nameof(stream));
        m_stream = stream;
        m_leaveOpen = leaveOpen;
        WriteHeader();
        m_mixer = mixer ?? AudioMixer.Main;
        m_listener = Write;
        m_mixer.Rendered += m_listener;
    }

    /// <summary>Stereo frames written so far.</summary>
    public long FramesWritten => m_dataBytes / BYTES_PER_FRAME;

    /// <summary>Creates (or replaces) the file at <paramref name="path"/>; null with a logged reason when it cannot.</summary>
    public static WavRecorder? Open(string path, AudioMixer? mixer = null)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            return new WavRecorder(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read), mixer: mixer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"Cannot record audio to '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>Appends interleaved stereo samples, clipped to full scale. The mixer calls it after each render.</summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
        while (!interleaved.IsEmpty && !m_stopped)
        {
            var n = Math.Min(interleaved.Length, BUFFER_FRAMES * CHANNELS);
            WriteChunk(interleaved[..n]);
            interleaved = interleaved[n..];
        }
    }

    /// <summary>Stops recording, writes the final sizes into the header (logging an I/O failure) and closes the stream unless it was to be left open. Calling it again does nothing.</summary>
    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        m_mixer.Rendered -= m_listener;
        if (!m_stopped)
        {
            m_stopped = true;
            try
            {
                WriteHeader();
                m_stream.Flush();
            }
            catch (IOException e)
            {
                EngineLog.Error($"Could not finish the audio recording: {e.Message}");
            }
        }
        if (!m_leaveOpen)
            m_stream.Dispose();
    }

    private void WriteChunk(ReadOnlySpan<float> interleaved)
    {
        var bytes = interleaved.Length * 2;
        if (m_dataBytes + bytes > MAX_DATA_BYTES)
        {
            EngineLog.Warning("The audio recording reached the WAV size limit; the rest is not recorded.");
            Stop();
            return;
        }
        for (var i = 0; i < interleaved.Length; i++)
        {
            var s = Math.Clamp(interleaved[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(m_bytes.AsSpan(2 * i), (short)MathF.Round(s * short.MaxValue));
        }
        try
        {
            m_stream.Write(m_bytes, 0, bytes);
            m_dataBytes += bytes;
            m_framesSinceHeader += interleaved.Length / CHANNELS;
            if (m_framesSinceHeader >= AudioMixer.SAMPLE_RATE)
            {
                m_framesSinceHeader = 0;
                WriteHeader();
                m_stream.Flush();
            }
        }
        catch (IOException e)
        {
            EngineLog.Error($"Audio recording stopped: {e.Message}");
            Stop();
        }
    }

    /// <summary>Writes no more, keeping what is on disk with a header that matches it.</summary>
    private void Stop()
    {
        m_stopped = true;
        try
        {
            WriteHeader();
            m_stream.Flush();
        }
        catch (IOException)
        {
            // The disk refused the data already; the header as last written stays.
        }
    }

    /// <summary>Writes the RIFF header for the data so far and returns to the end of the data.</summary>
    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HEADER_BYTES];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(36 + m_dataBytes));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], CHANNELS);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], AudioMixer.SAMPLE_RATE);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], AudioMixer.SAMPLE_RATE * BYTES_PER_FRAME);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], BYTES_PER_FRAME);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], BITS_PER_SAMPLE);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)m_dataBytes);
        var end = HEADER_BYTES + m_dataBytes;
        m_stream.Seek(0, SeekOrigin.Begin);
        m_stream.Write(h);
        m_stream.Seek(end, SeekOrigin.Begin);
    }
}
