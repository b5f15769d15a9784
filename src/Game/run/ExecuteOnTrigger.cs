using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>Calls its callbacks, in order, whenever anything enters its trigger volume.</summary>
public sealed class ExecuteOnTrigger : Component
{
    public List<Action> m_events = new();

    protected override void OnTriggerEnter(Collider other)
    {
        foreach (var callback in m_events)
            callback();
    }
}
