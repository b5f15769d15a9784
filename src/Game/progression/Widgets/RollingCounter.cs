using System.Collections;
using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>A counter that rolls its shown number towards each new value by <see cref="RollingStep"/> steps.</summary>
public abstract class RollingCounter : Component
{
    public int m_valueInterpSpeed = 4;
    public float m_valueDelay = 0.03f;

    private long m_value;
    private long m_followValue;
    private Routine? m_stepping;
    private readonly WaitSeconds m_wait = new(0);

    public long Value => m_value;

    public long FollowValue => m_followValue;

    public void SetValue(long newValue, bool animate)
    {
        long shown;
        if (!animate)
            shown = m_followValue = newValue;
        else if (newValue == m_value)
            shown = m_followValue;
        else
            shown = m_followValue = m_value;
        m_value = newValue;
        Write(shown);
    }

    protected void StartRolling() => m_stepping = StartRoutine(Stepping());

    // The engine ends routines when their object is deactivated; a screen shown again must roll again.
    protected override void OnEnable()
    {
        if (m_stepping is { IsRunning: false })
            m_stepping = StartRoutine(Stepping());
    }

    /// <summary>Puts the shown number into the counter's text.</summary>
    protected abstract void Write(long shown);

    private IEnumerator Stepping()
    {
        while (true)
        {
            m_wait.Seconds = m_valueDelay;
            yield return m_wait;
            if (m_value == m_followValue)
                continue;
            m_followValue = RollingStep.Next(m_value, m_followValue, m_valueInterpSpeed);
            Write(m_followValue);
        }
    }
}
