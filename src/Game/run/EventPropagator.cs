using FrenzyRun.Engine;

/// <summary>Forwards a call from an animation or a control to its callbacks.</summary>
public sealed class EventPropagator : Component
{
    public List<Action> m_event = new();

    public void PropagateEvent()
    {
        foreach (var callback in m_event)
            callback();
    }
}
