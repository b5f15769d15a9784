/*
 * Checks how a vibration gets from game code or a pressed button to the platform object, and how
 * the desktop and Android platforms act on it. HapticsTests boots the game and then hands the
 * manager a CountingHaptics, so its tests read what arrived from m_platform.Triggers.
 * HapticsPlatformTests needs no boot: it makes the platform objects itself, with a memory reading
 * passed in, and looks at the glow in the world or at the calls kept by a recording bridge. Game
 * time moves only when a test calls Frames or Advance, so pauses and glows can be measured exactly
 * to the frame.
 */
using FrenzyRun.Engine;
using Game.Tests.Boot;
using Game.Tests.Screens;
using VTCore;
using VTHaptics.Haptics;

namespace Game.Tests.Haptics;

public sealed class HapticsTests : BootTest
{
    private readonly CountingHaptics m_platform = new();

    public HapticsTests()
    {
        // Boot has to come first, because Manager goes through Bootstrap.Instance and would fail
        // on null before it. Initialise then puts the counting platform in place of whatever the
        // boot chose.
        Boot();
        Manager.Initialise(m_platform);
    }

    private static HapticsManager Manager => Bootstrap.Instance!.HapticsManager!;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void The_stored_setting_lets_vibrations_through_or_not(int stored, int expected)
    {
        // The setting is stored after Initialise, so a stored 0 has to take effect without
        // initialising the manager again.
        Umbrella.Instance.Core.SetInt("haptic_enabled", stored, null);
        Vantor.TriggerHaptics(HapticType.MEDIUM);
        Assert.Equal(expected, m_platform.Triggers.Count);
    }

    [Fact]
    public void An_unsupported_device_never_vibrates()
    {
        // A second Initialise replaces the platform given in the constructor. GetSupported must
        // answer for the new one, and m_platform, now out of use, must receive nothing.
        Manager.Initialise(new CountingHaptics(supported: false));
        Vantor.TriggerHaptics(HapticType.HEAVY);
        Assert.False(Umbrella.Instance.Haptics.GetSupported());
        Assert.Empty(m_platform.Triggers);
    }

    [Theory]
    [InlineData("Untagged", 1, 1)]
    [InlineData("DontTriggerHaptic", 1, 0)]
    [InlineData("Untagged", 0, 0)]
    public void Pressing_a_control_gives_a_selection_vibration_unless_tagged_or_switched_off(string tag, int stored, int expected)
    {
        Umbrella.Instance.Core.SetInt("haptic_enabled", stored, null);
        var button = TestButtons.OnCanvas(tag);
        Frames(1);
        Pointer.Click(button);
        Assert.Equal(expected, m_platform.Triggers.Count);
        // Assert.All passes on an empty list, so this line only tests something in the first row,
        // where the one vibration must be a SELECTION.
        Assert.All(m_platform.Triggers, t => Assert.Equal(HapticType.SELECTION, t.Type));
    }

    [Fact]
    public void A_press_on_nothing_gives_no_vibration()
    {
        var button = TestButtons.OnCanvas();
        Frames(1);
        // The button is switched off only after a frame in which it was live, so the click is
        // aimed at a control that can no longer take it.
        button.SetActive(false);
        Pointer.Click(button);
        Assert.Empty(m_platform.Triggers);
    }

    [Fact]
    public void A_burst_vibrates_its_count_with_pauses_shorter_than_asked_and_waits_out_a_stopped_clock()
    {
        // Three vibrations have two pauses of at most 0.2 s and a frame each, so the burst is over
        // after about 0.4 s and 1 s is ample.
        Umbrella.Instance.Haptics.TriggerBurst(3, 0.2f, HapticType.HEAVY, false);
        Advance(1f);
        Assert.Equal(3, m_platform.Triggers.Count);
        // Compares the second time with the first and the third with the second. A pause may be
        // shorter than asked, but may run over by one frame at most.
        for (var i = 1; i < 3; i++)
            Assert.InRange(m_platform.Triggers[i].Time - m_platform.Triggers[i - 1].Time, 0, 0.2 + WorldTest.FRAME);

        m_platform.Triggers.Clear();
        // With the clock stopped the first vibration still comes at once, but the two after a
        // pause do not, even over 120 frames. They follow when the scale is 1 again, which makes
        // 3. The list is cleared before this so that the first burst is not counted.
        GameTime.TimeScale = 0f;
        Umbrella.Instance.Haptics.TriggerBurst(3, 0.2f, HapticType.HEAVY, false);
        Frames(120);
        Assert.Single(m_platform.Triggers);
        GameTime.TimeScale = 1f;
        Frames(60);
        Assert.Equal(3, m_platform.Triggers.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_burst_of_nothing_vibrates_nothing(int amount)
    {
        // The first vibration of a burst waits for no pause, so the amount must be tested before
        // it: 0 and -2 give none, not one.
        Umbrella.Instance.Haptics.TriggerBurst(amount, 0.2f, HapticType.HEAVY, true);
        Advance(0.5f);
        Assert.Empty(m_platform.Triggers);
    }
}

public sealed class HapticsPlatformTests : WorldTest
{
    /// <summary>
    /// The limit of 1024 is itself supported, while 1023 is not. The reading comes from a function
    /// argument, so the result does not depend on the machine running the test.
    /// </summary>
    [Theory]
    [InlineData(512, false)]
    [InlineData(1023, false)]
    [InlineData(1024, true)]
    [InlineData(8192, true)]
    public void Devices_with_at_least_a_gigabyte_are_supported(long megabytes, bool supported)
    {
        Assert.Equal(supported, new HapticsDesktop(() => megabytes).IsSupported());
        Assert.Equal(supported, new HapticsAndroid(new RecordingBridge(), () => megabytes).IsSupported());
    }

    [Fact]
    public void The_machines_memory_is_read()
    {
        // The real figure differs from machine to machine, so only its being above zero can be
        // tested.
        Assert.True(SystemMemory.TotalMegabytes() > 0);
    }

    [Fact]
    public void The_desktop_pulses_the_screen_edge_briefly_for_each_vibration()
    {
        var desktop = new HapticsDesktop(() => 4096);
        desktop.Trigger(HapticType.LIGHT);
        var pulse = World.FindFirstComponent<HapticEdgePulse>()!;
        var edge = pulse.SceneObject.Transform.Find("Edge0/Band0")!.SceneObject.GetComponent<FrenzyRun.Engine.UI.Image>()!;
        Frames(3);
        Assert.True(pulse.IsShowing);
        // Three frames in, the glow must be visible but at most half opaque. After 30 more it must
        // be exactly 0, not merely faint.
        Assert.InRange(edge.Color.A, 0.05f, 0.5f);
        Frames(30);
        Assert.False(pulse.IsShowing);
        Assert.Equal(0f, edge.Color.A);
        desktop.Trigger(HapticType.HEAVY);
        Assert.Equal(2, pulse.PulseCount);
        // PulseCount reached 2 on the component found earlier, and there is still just one: a
        // later vibration reuses it.
        Assert.Single(World.FindAllComponents<HapticEdgePulse>());
    }

    // Timeline: a blast's heavy buzz, a volley's light one 0.05 s into it; at 0.2 s the heavy glow still shows.
    [Fact]
    public void A_heavy_vibration_glows_brighter_and_longer_and_a_light_one_does_not_cut_it_short()
    {
        var light = HapticEdgePulse.Strength(HapticType.LIGHT);
        var heavy = HapticEdgePulse.Strength(HapticType.HEAVY);
        // Only the order is fixed, not the numbers, so the strengths can be retuned as long as
        // LIGHT stays below MEDIUM and MEDIUM below HEAVY in peak.
        Assert.True(heavy.Duration > light.Duration && heavy.Peak > light.Peak);
        // The pattern "is var medium" matches any value; it just names the peak so that both
        // bounds can be tested on it.
        Assert.True(HapticEdgePulse.Strength(HapticType.MEDIUM).Peak is var medium && medium > light.Peak && medium < heavy.Peak);

        var desktop = new HapticsDesktop(() => 4096);
        desktop.Trigger(HapticType.HEAVY);
        var pulse = World.FindFirstComponent<HapticEdgePulse>()!;
        Advance(0.05f);
        desktop.Trigger(HapticType.LIGHT);
        Advance(0.15f);
        Assert.True(pulse.IsShowing);
        Assert.Equal(2, pulse.PulseCount);
        // About 0.3 s after the heavy vibration the glow must be gone, so the light one may not
        // stretch it this far either.
        Advance(0.1f);
        Assert.False(pulse.IsShowing);
    }

    [Fact]
    public void Android_asks_the_player_view_for_key_press_feedback_whatever_the_kind()
    {
        var bridge = new RecordingBridge();
        var android = new HapticsAndroid(bridge, () => 4096);
        android.Trigger(HapticType.SUCCESS);
        android.Trigger(HapticType.FAIL);
        Assert.Equal(RecordingBridge.VIRTUAL_KEY_VALUE, android.HapticFeedbackConstantsKey);
        Assert.Equal(
            [(bridge.PlayerView, "performHapticFeedback", RecordingBridge.VIRTUAL_KEY_VALUE), (bridge.PlayerView, "performHapticFeedback", RecordingBridge.VIRTUAL_KEY_VALUE)],
            bridge.Calls);
    }

    private sealed class RecordingBridge : IAndroidBridge
    {
        public const int VIRTUAL_KEY_VALUE = 1;
        public readonly object PlayerView = new();
        public readonly List<(object, string, int)> Calls = new();

        /// <summary>
        /// Answers -1 for any other class or field, so a wrong lookup shows as a wrong key in the
        /// test.
        /// </summary>
        public int GetStaticIntField(string className, string fieldName) =>
            className == "android.view.HapticFeedbackConstants" && fieldName == "VIRTUAL_KEY" ? VIRTUAL_KEY_VALUE : -1;

        /// <summary>
        /// Hands out the same object each time, so the test can tell by reference that the feedback
        /// was asked of this view.
        /// </summary>
        public object? GetCurrentActivityField(string fieldName) => PlayerView;

        public bool CallBool(object target, string methodName, int argument)
        {
            Calls.Add((target, methodName, argument));
            return true;
        }
    }
}
