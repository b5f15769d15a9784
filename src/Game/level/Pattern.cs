using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>
/// Chains the movements of one object into a sequence without end, carrying each pass's overshoot into the next;
/// with ping-pong it runs the chain forwards, then backwards, and so on.
/// </summary>
public sealed class Pattern : Component
{
    private PatternMovement[] m_movements = [];
    private int m_current = -1;
    private bool m_backWards;
    private float m_speedMultiplier = 1f;
    private float m_timeOffset;
    private bool m_pingpong;
    private bool m_playOnStart = true;
    private readonly Action<float> m_onMovementDone;

    public Pattern() => m_onMovementDone = OnMovementDone;

    public IReadOnlyList<PatternMovement> Movements => m_movements;

    public int Current => m_current;

    public bool Backwards => m_backWards;

    public void Configure(PatternSettings settings)
    {
        m_speedMultiplier = settings.SpeedMultiplier;
        m_timeOffset = settings.TimeOffset;
        m_pingpong = settings.PingPong;
        m_playOnStart = settings.PlayOnStart;
    }

    protected override void OnCreate()
    {
        var found = new List<PatternMovement>();
        SceneObject.GetComponents(found);
        m_movements = [.. found];
    }

    protected override void Start()
    {
        if (m_playOnStart)
            PlayNext();
    }

    public void PlayPattern() => PlayNext();

    public void PlayNext()
    {
        Step();
        Play();
    }

    private void Step()
    {
        m_current += m_backWards ? -1 : 1;
        if (m_current >= m_movements.Length)
        {
            if (m_pingpong)
            {
                m_backWards = true;
                m_current = m_movements.Length - 1;
            }
            else
            {
                m_current = 0;
            }
        }
        else if (m_current < 0)
        {
            m_current = 0;
            m_backWards = false;
        }
    }

    /// <summary>
    /// Starts the current movement, first skipping whole movements the time offset has already covered.
    /// A round of the chain that takes no time stops the skipping, so an offset never spins it forever.
    /// </summary>
    public void Play()
    {
        if (m_movements.Length == 0)
        {
            EngineLog.Error($"Pattern on '{Name}' has no movements to play.");
            return;
        }
        var idleSteps = 0;
        var idleLimit = 2 * m_movements.Length + 2;
        while (true)
        {
            var movement = m_movements[m_current];
            var duration = movement.Duration;
            var canSkip = idleSteps < idleLimit;
            if (canSkip && m_timeOffset < 0f)
            {
                m_timeOffset += duration;
                m_current -= 1;
                Step();
            }
            else if (canSkip && m_timeOffset >= duration)
            {
                m_timeOffset -= duration;
                Step();
            }
            else
            {
                if (m_backWards)
                    movement.PlayBackwards(m_onMovementDone, m_timeOffset, m_speedMultiplier);
                else
                    movement.Play(m_onMovementDone, m_timeOffset, m_speedMultiplier);
                return;
            }
            idleSteps = duration > 0f ? 0 : idleSteps + 1;
        }
    }

    public void StopPattern()
    {
        if (m_current >= 0 && m_current < m_movements.Length)
            m_movements[m_current].Stop(false);
    }

    private void OnMovementDone(float overshoot)
    {
        m_timeOffset = overshoot;
        PlayNext();
    }
}
