using FrenzyRun.Engine;

namespace VTCore;

/// <summary>Relays the host's app notifications; only the low-memory warning has listeners. Pause, resume and
/// quit reach components through the world itself.</summary>
public sealed class AppDelegateLoudspeaker : Component
{
    public event Action? ReceivedMemoryWarning;

    public bool IsReadyForMessages { get; private set; }

    public void SetReadyForMessages() => IsReadyForMessages = true;

    /// <summary>Called by the host when the system reports low memory; ignored until ready.</summary>
    public void SendMemoryWarning()
    {
        if (IsReadyForMessages)
            ReceivedMemoryWarning?.Invoke();
    }
}
