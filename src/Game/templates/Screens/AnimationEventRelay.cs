using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>Binds an animator's named clip events to a screen's operations, as an asset's event bindings would.</summary>
public sealed class AnimationEventRelay : Component
{
    public Animator? m_animator;
    public readonly Dictionary<string, Action> m_bindings = new();

    private readonly Action<AnimationEvent> m_raised;

    public AnimationEventRelay() => m_raised = Raised;

    protected override void OnCreate()
    {
        if (m_animator != null)
            m_animator.EventRaised += m_raised;
    }

    private void Raised(AnimationEvent e)
    {
        if (m_bindings.TryGetValue(e.Name, out var action))
            action();
    }

    protected override void OnDestroy()
    {
        if (m_animator != null)
            m_animator.EventRaised -= m_raised;
    }
}
