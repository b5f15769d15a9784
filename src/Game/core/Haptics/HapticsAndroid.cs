/*
 * Looks up one feedback constant and the activity's player view when constructed, then asks that
 * view for the same feedback on each Trigger. Support depends on the device's memory alone, not on
 * whether the view was found.
 */
using VTCore;

namespace VTHaptics.Haptics;

/// <summary>The Android view system's standard key-press feedback, for every kind of vibration.</summary>
public sealed class HapticsAndroid : HapticsBase
{
    public const string FEEDBACK_CONSTANTS_CLASS = "android.view.HapticFeedbackConstants";
    public const string VIRTUAL_KEY = "VIRTUAL_KEY";
    public const string PLAYER_VIEW_FIELD = "mPlayerView";
    public const string PERFORM_HAPTIC_FEEDBACK = "performHapticFeedback";

    private readonly IAndroidBridge m_bridge;
    private readonly object? m_playerView;
    /// <summary>
    /// Asked again on each IsSupported call; a caller may pass its own reader in place of
    /// SystemMemory's.
    /// </summary>
    private readonly Func<long> m_memoryMegabytes;

    public HapticsAndroid(IAndroidBridge bridge, Func<long>? memoryMegabytes = null)
    {
        m_bridge = bridge;
        m_memoryMegabytes = memoryMegabytes ?? SystemMemory.TotalMegabytes;
        HapticFeedbackConstantsKey = bridge.GetStaticIntField(FEEDBACK_CONSTANTS_CLASS, VIRTUAL_KEY);
        m_playerView = bridge.GetCurrentActivityField(PLAYER_VIEW_FIELD);
    }

    public int HapticFeedbackConstantsKey { get; }

    public override bool IsSupported() => IsMemoryEnough(m_memoryMegabytes());

    public override void Trigger(HapticType type)
    {
        // Without a player view the request is dropped quietly, and the bridge's answer is
        // ignored.
        if (m_playerView != null)
            _ = m_bridge.CallBool(m_playerView, PERFORM_HAPTIC_FEEDBACK, HapticFeedbackConstantsKey);
    }
}
