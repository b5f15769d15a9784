using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Feel;

/// <summary>The fight seen in the real main scene, played through the pointer by the bot.</summary>
public sealed class ImpactTests : MainSceneTest
{
    [Fact]
    public void Shots_leave_tracers_and_flashes_hits_spark_and_a_kill_shakes_the_camera()
    {
        Launch(autoplay: true);
        var effects = Find<ImpactEffects>();
        var feel = Find<CameraFeel>();
        int tracers = 0, flashes = 0, sparks = 0;
        var kills = 0;
        var shookOnKill = false;
        ImpactEvents.EnemyKilled += _ =>
        {
            kills++;
            shookOnKill |= feel.Trauma >= CameraFeel.KILL_TRAUMA;
        };
        var frames = 0;
        StepUntil(() =>
        {
            frames++;
            tracers = Math.Max(tracers, effects.ActiveTracers);
            flashes = Math.Max(flashes, effects.ActiveFlashes);
            sparks = Math.Max(sparks, effects.ActiveSparks);
            return kills > 0 && frames > 60;
        }, 30f);
        Assert.True(kills > 0, "the bot killed nobody");
        Assert.True(tracers > 0 && flashes > 0 && sparks > 0, $"tracers {tracers}, flashes {flashes}, sparks {sparks}");
        Assert.True(shookOnKill, "a kill did not shake the camera");
        // The shake dies away and leaves the rig where the follow puts it.
        Frames(120);
        Assert.True(feel.Trauma < 0.01f, $"trauma {feel.Trauma}");
    }
}
