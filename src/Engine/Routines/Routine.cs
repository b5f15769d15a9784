using System.Collections;

namespace FrenzyRun.Engine;

/// <summary>A running routine: an enumerator advanced by the world whenever what it waits for is over.</summary>
public sealed class Routine
{
    internal enum WaitKind
    {
        Frame,
        GameSeconds,
        RealSeconds,
        EndOfFrame,
        Condition,
        Nested,
    }

    private readonly IEnumerator m_body;
    internal WaitKind m_waitKind;
    internal int m_waitFrame;
    internal double m_waitUntil;
    internal IWait? m_condition;
    internal Routine? m_nested;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        m_body = body;
    }

    /// <summary>The component that started the routine; the routine stops when it is destroyed or its object goes inactive.</summary>
    public Component Owner { get; }

    /// <summary>False once the body has ended, thrown or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the routine: its body is not advanced again. A routine it is waiting on keeps running.</summary>
    public void Stop() => IsRunning = false;

    internal bool IsReady()
    {
        switch (m_waitKind)
        {
            case WaitKind.Frame:
                return GameTime.FrameCount > m_waitFrame;
            case WaitKind.GameSeconds:
                return GameTime.FrameCount > m_waitFrame && GameTime.PreciseTime >= m_waitUntil;
            case WaitKind.RealSeconds:
                return GameTime.FrameCount > m_waitFrame && GameTime.PreciseUnscaledTime >= m_waitUntil;
            case WaitKind.Condition:
                return GameTime.FrameCount > m_waitFrame && !m_condition!.KeepWaiting;
            case WaitKind.Nested:
                return !m_nested!.IsRunning;
            default:
                return false;
        }
    }

    /// <summary>Runs the body to its next wait, or to its end.</summary>
    internal void Advance()
    {
        if (!IsRunning)
            return;
        bool more;
        try
        {
            more = m_body.MoveNext();
        }
        catch (Exception e)
        {
            Invoke.Report(Owner, "routine", e);
            more = false;
        }
        if (!more || !IsRunning)
        {
            IsRunning = false;
            return;
        }
        SetWait(m_body.Current);
    }

    private void SetWait(object? yielded)
    {
        m_waitFrame = GameTime.FrameCount;
        m_condition = null;
        m_nested = null;
        switch (yielded)
        {
            case null:
                m_waitKind = WaitKind.Frame;
                break;
            case WaitSeconds s:
                m_waitKind = WaitKind.GameSeconds;
                m_waitUntil = GameTime.PreciseTime + s.Seconds;
                break;
            case WaitRealSeconds r:
                m_waitKind = WaitKind.RealSeconds;
                m_waitUntil = GameTime.PreciseUnscaledTime + r.Seconds;
                break;
            case WaitEndOfFrame:
                m_waitKind = WaitKind.EndOfFrame;
                break;
            case IWait condition:
                m_waitKind = WaitKind.Condition;
                m_condition = condition;
                break;
            case Routine nested:
                m_waitKind = WaitKind.Nested;
                m_nested = nested;
                break;
            case IEnumerator enumerator:
                m_waitKind = WaitKind.Nested;
                m_nested = RoutineRunner.Start(Owner, enumerator);
                break;
            default:
                m_waitKind = WaitKind.Frame;
                break;
        }
    }
}
