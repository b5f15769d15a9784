/*
 * Lets the bot fight in the main scene and records the highest number of tracers, flashes and
 * sparks seen at once, and how far the shake turns the lens. The predicate given to StepUntil does
 * the recording, once a frame, since the effects are too brief to be found afterwards. Then it
 * waits for the shake to end and checks that the camera is back at its resting angle.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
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
        // Handlers run in the order they were added, so those added during the launch have acted
        // on the kill before the trauma is read here.
        ImpactEvents.EnemyKilled += _ =>
        {
            kills++;
            shookOnKill |= feel.Trauma >= CameraFeel.KILL_TRAUMA;
        };
        var frames = 0;
        var turned = 0f;
        var follow = Quaternion.CreateFromAxisAngle(Vector3.UnitX, CameraRig.FOLLOW_PITCH * MathF.PI / 180f);
        StepUntil(() =>
        {
            frames++;
            tracers = Math.Max(tracers, effects.ActiveTracers);
            flashes = Math.Max(flashes, effects.ActiveFlashes);
            sparks = Math.Max(sparks, effects.ActiveSparks);
            // A quaternion and its negative are the same rotation, hence Abs. Rounding can push
            // the dot just above 1, where Acos gives NaN, hence Min.
            var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Camera.Main!.Transform.LocalRotation, follow)));
            // The dot is the cosine of half the angle between the two rotations: 0.99999, the
            // bound used at the end, is about half a degree.
            turned = MathF.Max(turned, 2f * MathF.Acos(dot) * 180f / MathF.PI);
            return kills > 0 && frames > 60;
        }, 30f);
        Assert.True(kills > 0, "the bot killed nobody");
        Assert.True(tracers > 0 && flashes > 0 && sparks > 0, $"tracers {tracers}, flashes {flashes}, sparks {sparks}");
        Assert.True(shookOnKill, "a kill did not shake the camera");
        Assert.True(turned > 0.3f, $"the shake turned the lens {turned:F2}° at most");
        // The shake dies away and leaves the lens as the rig's animation holds it: no turn is left behind.
        Frames(120);
        Assert.True(feel.Trauma < 0.01f, $"trauma {feel.Trauma}");
        Assert.Equal(Vector3.Zero, feel.ShakeDegrees);
        Assert.True(MathF.Abs(Quaternion.Dot(Camera.Main!.Transform.LocalRotation, follow)) > 0.99999f, $"{Camera.Main.Transform.LocalRotation}");
    }
}
