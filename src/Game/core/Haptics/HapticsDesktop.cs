using VTCore;

namespace VTHaptics.Haptics;

/// <summary>A desktop has no motor: each vibration is shown as a short, soft pulse of the screen's edge, where a
/// player would feel a phone buzz. Supported by the same memory rule as the phone.</summary>
public sealed class HapticsDesktop : HapticsBase
{
    private readonly Func<long> m_memoryMegabytes;
    private HapticEdgePulse? m_pulse;

    public HapticsDesktop(Func<long>? memoryMegabytes = null) => m_memoryMegabytes = memoryMegabytes ?? SystemMemory.TotalMegabytes;

    public override bool IsSupported() => IsMemoryEnough(m_memoryMegabytes());

    public override void Trigger(HapticType type)
    {
        if (m_pulse == null || m_pulse.IsDestroyed)
            m_pulse = HapticEdgePulse.Create();
        m_pulse.Pulse(type);
    }
}
