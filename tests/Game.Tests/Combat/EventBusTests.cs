/*
 * Checks how the static GameplayEvents hub delivers its events. One test lets a listener change
 * the subscriptions while a raise is running, and compares what two raises call. The other sends a
 * float with and without a listener.
 */
namespace Game.Tests.Combat;

public sealed class EventBusTests : WorldTest
{
    [Fact]
    public void Listeners_run_in_subscription_order_and_changes_during_a_raise_count_from_the_next_raise()
    {
        var heard = new List<string>();
        void Late() => heard.Add("late");
        void Second() => heard.Add("second");
        var raises = 0;
        void First()
        {
            heard.Add("first");
            // The post-increment lets just the first raise get past this check, so Late is added
            // once. Second is removed before its turn in that raise and is still heard there.
            if (raises++ > 0)
                return;
            GameplayEvents.ShotEvent -= Second;
            GameplayEvents.ShotEvent += Late;
        }
        GameplayEvents.ShotEvent += First;
        GameplayEvents.ShotEvent += Second;

        GameplayEvents.SendShotEvent();
        Assert.Equal(["first", "second"], heard);

        heard.Clear();
        GameplayEvents.SendShotEvent();
        Assert.Equal(["first", "late"], heard);
    }

    [Fact]
    public void The_float_event_carries_its_value_and_a_raise_without_listeners_does_nothing()
    {
        GameplayEvents.SendUpdateProgressBarEvent(0.5f);
        var got = new List<float>();
        GameplayEvents.UpgradeProgressBarEvent += v => got.Add(v);
        GameplayEvents.SendUpdateProgressBarEvent(-0.25f);
        GameplayEvents.SendUpdateProgressBarEvent(1.5f);
        Assert.Equal([-0.25f, 1.5f], got);
    }
}
