using System.Collections;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTCore;
using VTCore.SaveData;

namespace VTHaptics.Haptics;

/// <summary>Short vibrations on demand, in bursts, and for every pressed UI control, while the device is able and
/// the player's "haptic_enabled" setting is on.</summary>
public sealed class HapticsManager : Component
{
    public const string DONT_TRIGGER_HAPTIC_TAG = "DontTriggerHaptic";

    private HapticsBase? m_haptics;
    private bool m_supported;

    /// <summary>The player's setting, read from the save data on every use so the settings pop-up takes effect at
    /// once. It hides the component's own switch, which stays reachable as a <see cref="Component"/>.</summary>
    public new bool Enabled
    {
        get => Umbrella.Instance.Core.GetBool(BucketHaptic.HAPTIC_ENABLED, true, null);
        set => Umbrella.Instance.Core.SetBool(BucketHaptic.HAPTIC_ENABLED, value, null);
    }

    public bool Supported => m_supported;

    internal HapticsBase? Platform => m_haptics;

    /// <summary>Android through its bridge when the host has one, else the desktop's edge pulse.</summary>
    public void Initialise()
    {
        var bridge = AndroidBridge.Current;
        Initialise(bridge != null ? new HapticsAndroid(bridge) : new HapticsDesktop());
    }

    public void Initialise(HapticsBase haptics)
    {
        m_haptics = haptics;
        m_supported = haptics.IsSupported();
    }

    public void Trigger(HapticType type)
    {
        if (m_haptics != null && m_supported && Enabled)
            m_haptics.Trigger(type);
    }

    public void TriggerBurst(int hapticBurstAmount, float timeBetweenHapticsBurst, HapticType hapticType, bool useRealTime) =>
        StartRoutine(PlayBurstSequence(hapticBurstAmount, timeBetweenHapticsBurst, hapticType, useRealTime));

    /// <summary>Each pause is a fresh fraction in [0, 1) of <paramref name="timeBetweenHapticsBurst"/>, drawn from a
    /// generator of the burst's own seeded by the wall clock: vibrating never moves the gameplay generator's draws.</summary>
    public IEnumerator PlayBurstSequence(int hapticBurstAmount, float timeBetweenHapticsBurst, HapticType hapticType, bool useRealTime)
    {
        var random = new Random(unchecked((int)TimeUtils.GetEpochTimeMills()));
        for (var i = 0; i < hapticBurstAmount; i++)
        {
            Trigger(hapticType);
            var wait = timeBetweenHapticsBurst * random.NextSingle();
            yield return useRealTime ? Wait.RealSeconds(wait) : Wait.Seconds(wait);
        }
    }

    // Late, so the event system has taken this frame's press whatever order the components started in.
    protected override void LateUpdate()
    {
        if (!InputState.PointerDown || !Enabled)
            return;
        var selected = EventSystem.CurrentSelected;
        if (selected == null || selected.GetComponent<Selectable>() == null || selected.CompareTag(DONT_TRIGGER_HAPTIC_TAG))
            return;
        Umbrella.Instance.Haptics.Trigger(HapticType.SELECTION);
    }
}
