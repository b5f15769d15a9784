/*
 * Checks the star rating, the level-complete card with its coins, and the signs of a frenzy from
 * start to end. The rating is tested on plain numbers; the other two let the bot play the first
 * level and then follow the animation step by step. Their waits and checks must stay in order, as
 * each looks at a passing stage: stars shown, coins in flight, coins landed, counter full.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;
using VTUserInterface;

namespace Game.Tests.Feel;

/// <summary>The frenzy and the level-complete card in the real main scene, played through the pointer by the bot.</summary>
public sealed class RewardAndFrenzyTests : MainSceneTest
{
    /// <summary>
    /// Shares of 0/4 and 1/3 give one star, 2/4 and 3/5 give two, and 4/4 gives three. A level
    /// without enemies also gives three, so 0 of 0 must not be divided.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(0, 4, 1)]
    [InlineData(1, 3, 1)]
    [InlineData(2, 4, 2)]
    [InlineData(3, 5, 2)]
    [InlineData(4, 4, 3)]
    public void Stars_rate_the_share_of_the_levels_enemies_taken_out(int taken, int total, int stars) =>
        Assert.Equal(stars, RunStars.Rate(taken, total));

    [Fact]
    public void The_card_shows_the_runs_stars_and_its_coins_fly_into_the_counter_which_counts_them_in()
    {
        Launch(autoplay: true);
        var stars = Find<RunStars>();
        var killed = 0;
        // A count kept apart from the one in RunStars, so that the two can be compared.
        TargetsMgr.EnemyDiedEvent += () => killed++;
        Assert.True(StepUntil(() => ScreenManager.Instance!.GetCurrentScreen() is LevelCompleteScreen, 40f));
        var screen = (LevelCompleteScreen)ScreenManager.Instance!.GetCurrentScreen()!;
        var remaining = TargetsMgr.EnemyCount;
        // The level's total is the enemies killed plus those still standing when the screen opens.
        Assert.Equal(RunStars.Rate(killed, killed + remaining), RunStars.LastStars);
        Assert.Equal(killed, stars.Taken);
        Frames(2);
        var card = screen.SceneObject.GetComponent<LevelCompleteCelebration>()!;
        var counter = screen.SceneObject.GetComponentInChildren<CoinWidget>()!;
        var bank = SimpleBank.Instance!.Money;
        Assert.Equal(RunStars.LastStars, card.Earned);
        // The bank already holds the reward, but the counter starts without it: with 100 in the
        // bank and 10 gained it shows 90.
        Assert.Equal(bank - screen.Gained, counter.FollowValue);

        // By the time the coins set off, the stars have finished growing.
        Advance(card.m_delay + LevelCompleteCelebration.COINS_START);
        for (var i = 0; i < card.m_stars.Length; i++)
        {
            Assert.Equal(1f, card.m_stars[i].Transform.LocalScale.X, 3);
            // The first Earned stars have the earned colour and the rest the empty one.
            Assert.Equal(i < card.Earned ? card.m_earnedColor : card.m_emptyColor, card.m_starFaces[i].Color);
        }
        Assert.Contains(card.m_confetti, c => c.SceneObject.ActiveSelf);
        // Twelve frames on, coins are in the air but none has arrived, so the landing below is
        // seen from its start.
        Frames(12);
        Assert.Equal(0, card.CoinsLanded);
        Assert.True(card.CoinsInFlight > 0);
        Assert.True(StepUntil(() => card.CoinsLanded == card.m_coins.Length, 1.5f), $"{card.CoinsLanded} coins landed");
        Assert.DoesNotContain(card.m_coins, c => c.SceneObject.ActiveSelf);
        // The counter has counted the reward in, before the bot moves on.
        Assert.True(StepUntil(() => counter.FollowValue == bank, 0.3f), $"counter at {counter.FollowValue} of {bank}");
        // Still the same screen, so the waits above did not run on into the bot's next step.
        Assert.Same(screen, ScreenManager.Instance!.GetCurrentScreen());
    }

    [Fact]
    public void A_frenzy_punches_the_camera_wraps_the_runner_in_its_aura_and_a_ring_counts_its_time_down()
    {
        Launch(autoplay: true);
        var aura = Find<FrenzyAura>();
        var feel = Find<CameraFeel>();
        var camera = Camera.Main!;
        // Read before the frenzy starts, as the value the lens must return to.
        var baseFov = camera.FieldOfView;
        Assert.False(aura.Shown);
        Assert.True(StepUntil(() => PlayerSetup.CurrentInstance!.m_chargeBar!.Active, 40f), "no frenzy in the first level");
        Frames(2);
        Assert.True(aura.Shown);
        Assert.True(camera.FieldOfView > baseFov + 1f, $"fov {camera.FieldOfView}");
        var timer = ScreenManager.Instance!.GetCurrentScreen()!.SceneObject.GetComponent<FrenzyTimer>()!;
        Assert.True(timer.m_root!.ActiveSelf);
        var left = timer.TimeLeft;
        // TimeLeft is a share of the frenzy's length, just under 1 after two frames.
        Assert.InRange(left, 0.9f, 1f);
        var banner = timer.SceneObject.Transform.FindDeep("FrenzyBanner")!.SceneObject;
        Assert.True(banner.ActiveSelf);
        // The banner leaves the ring beside it clear.
        var ribbon = RectTransform.Of(banner).PixelRect;
        var ring = RectTransform.Of(timer.m_root).PixelRect;
        Assert.True(ribbon.X + ribbon.Width < ring.X, $"banner {ribbon} overlaps ring {ring}");

        // After 1.5 seconds the punch and the banner are over, while the ring is still counting
        // down.
        Advance(1.5f);
        Assert.True(timer.TimeLeft < left);
        Assert.Equal(baseFov, camera.FieldOfView, 2);
        Assert.False(banner.ActiveSelf);

        // The aura must go with the charge bar's active state, two frames after it ends at the
        // latest.
        Assert.True(StepUntil(() => !PlayerSetup.CurrentInstance!.m_chargeBar!.Active, 30f));
        Frames(2);
        Assert.False(aura.Shown);
        // The run may have reached the finish meanwhile; no live screen shows the ring.
        Assert.DoesNotContain(World.FindAllComponents<FrenzyTimer>(true), t => !t.SceneObject.IsDestroyed && t.m_root!.ActiveSelf);
    }
}
