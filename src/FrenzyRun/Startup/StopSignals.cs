using System.Runtime.InteropServices;

namespace FrenzyRun.Startup;

/// <summary>Turns Ctrl+C and SIGTERM into a request the host sees on its own thread at the next frame, so the
/// world quits and preferences are saved in order rather than from the signal's thread.</summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] m_registrations;
    private volatile bool m_requested;

    public StopSignals()
    {
        m_registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
        };
    }

    public bool Requested => m_requested;

    private void Handle(PosixSignalContext context)
    {
        // A second signal while the first is being handled ends the process at once.
        context.Cancel = !m_requested;
        m_requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in m_registrations)
            registration.Dispose();
    }
}
