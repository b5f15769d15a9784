using VTAudio;
using VTHaptics.Haptics;

/// <summary>One sound of the run as it is played: its clips (one, or a rising step per clip), its level, the least
/// time between two plays (a crowded fight would otherwise stack the same sound into a roar) and the vibration
/// that comes with it, if any.</summary>
public sealed class SoundCue
{
    public AudioClipReference[] m_steps = [];
    public float m_minInterval;

    /// <summary>Plays within this many seconds of the last climb one step; a longer pause starts again at the bottom.
    /// Zero: the cue does not climb.</summary>
    public float m_chainWindow;

    /// <summary>The steps are takes of one sound, played in turn.</summary>
    public bool m_roundRobin;

    public HapticType? m_haptic;

    private float m_lastPlayed = float.NegativeInfinity;
    private int m_step;

    /// <summary>The clip to play now, at <paramref name="now"/> seconds, or null when the cue played too recently.</summary>
    public AudioClipReference? Next(float now)
    {
        if (m_steps.Length == 0 || now - m_lastPlayed < m_minInterval)
            return null;
        var chained = m_chainWindow > 0f && now - m_lastPlayed <= m_chainWindow;
        m_step = m_roundRobin ? Plays % m_steps.Length : chained ? Math.Min(m_step + 1, m_steps.Length - 1) : 0;
        m_lastPlayed = now;
        Plays++;
        return m_steps[m_step];
    }

    /// <summary>The clip of a given step (clamped to the steps there are), or null when the cue played too recently.</summary>
    public AudioClipReference? At(int step, float now)
    {
        if (m_steps.Length == 0 || now - m_lastPlayed < m_minInterval)
            return null;
        m_lastPlayed = now;
        Plays++;
        m_step = Math.Clamp(step, 0, m_steps.Length - 1);
        return m_steps[m_step];
    }

    /// <summary>The step the last play used.</summary>
    public int Step => m_step;

    /// <summary>Plays handed to the audio service (those dropped for coming too soon are not counted).</summary>
    public int Plays { get; private set; }
}
