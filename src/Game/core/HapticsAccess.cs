/*
 * Wraps a HapticsManager that may be absent or destroyed, so callers need no check of their own:
 * vibrations go through only while IsLive holds. The setting goes straight to the save data and
 * needs no manager.
 */
using VTCore.SaveData;
using VTHaptics.Haptics;

namespace VTCore;

/// <summary>Game code's way to the haptics manager. Before start-up nothing vibrates; the setting is still read
/// and written through the save data.</summary>
public sealed class HapticsAccess
{
    internal static readonly HapticsAccess Missing = new(null);

    private readonly HapticsManager? m_hapticsManager;

    public HapticsAccess(HapticsManager? hapticsManager) => m_hapticsManager = hapticsManager;

    public void Trigger(HapticType hapticType)
    {
        // The manager still checks support and the player's setting itself.
        if (IsLive)
            m_hapticsManager!.Trigger(hapticType);
    }

    public void TriggerBurst(int hapticBurstAmount, float timeBetweenHapticsBurst, HapticType hapticType, bool useRealTime)
    {
        if (IsLive)
            m_hapticsManager!.TriggerBurst(hapticBurstAmount, timeBetweenHapticsBurst, hapticType, useRealTime);
    }

    public bool GetSupported() => IsLive && m_hapticsManager!.Supported;

    /// <summary>
    /// On when never set; any stored number but 1 reads as off.
    /// </summary>
    public bool GetEnabled() => Umbrella.Instance.Core.GetInt(BucketHaptic.HAPTIC_ENABLED, 1, null) == 1;

    public void SetEnabled(bool enabled) => Umbrella.Instance.Core.SetInt(BucketHaptic.HAPTIC_ENABLED, enabled ? 1 : 0, null);

    /// <summary>
    /// The reference can outlast the component, so destruction is checked as well as null.
    /// </summary>
    private bool IsLive => m_hapticsManager != null && !m_hapticsManager.IsDestroyed;
}
