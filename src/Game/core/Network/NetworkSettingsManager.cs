namespace VTCore;

public class NetworkSettingsManager
{
    protected NetworkSettings? m_settings;
    protected CoreUIInterface? m_delegate;

    public void Initialise(CoreUIInterface? del)
    {
        m_delegate = del;
        m_settings = new NetworkSettings();
    }

    public bool IsInAirplaneMode() => m_settings?.IsAirplaneMode() ?? false;

    /// <summary>Looks up the force-connection pop-up when offline but shows nothing: play is always allowed.</summary>
    public bool CheckCanPlay(Action? closeCallback)
    {
        if (IsInAirplaneMode() && m_delegate != null)
            _ = m_delegate.GetForceConnectionPopUp();
        return true;
    }
}
