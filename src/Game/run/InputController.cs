using FrenzyRun.Engine;

/// <summary>Base of components that drive a controllable body.</summary>
public class InputController : Component
{
    protected IControllable? m_controllable;

    public IControllable? Controllable => m_controllable;

    public void RegisterControllable(IControllable controllable) => m_controllable = controllable;
}
