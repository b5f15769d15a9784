/*
 * Measures that the fight's effects and the scenery allocate nothing once they have warmed up.
 * Each test builds a bare world with just the component it needs, runs a local loop of frames to
 * warm up, then runs the loop again under Allocation.LeastOf. The checks after it read the pools,
 * to show that pieces were reused and not added.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Game.Tests.Feel;

public sealed class ImpactAllocationTests : WorldTest
{
    [Fact]
    public void A_busy_fight_reuses_the_pooled_pieces_and_allocates_nothing_once_warm()
    {
        var effects = World.Create("Effects").AddComponent<ImpactEffects>();
        var bullet = World.Create("Bullet").Transform;
        void Fight(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // The product is taken first, then the remainder: the bullet goes from z 0 to 5.7
                // in steps of 0.3 and starts again about every 20 frames.
                bullet.Position = new Vector3(0f, 1f, i * 0.3f % 6f);
                ImpactEvents.SendBulletFired(bullet, Vector3.Zero, Vector3.UnitZ, (WeaponType)(i % 4), i % 3 == 0);
                ImpactEvents.SendBulletHit(new Vector3(0f, 1f, 5f), Vector3.UnitZ, i % 2 == 0);
                if (i % 10 == 0)
                {
                    ImpactEvents.SendExploded(new Vector3(1f, 0f, 5f), 3f);
                    ImpactEvents.SendEnemyKilled(new Vector3(0f, 0f, 5f));
                }
                World.Step(FRAME);
            }
        }
        // The first run takes the one-time allocations, such as those of code run for the first
        // time, out of the measurement.
        Fight(120);
        Assert.Equal(0L, Allocation.LeastOf(() => Fight(120)));
        // More wanted than the pools hold: the oldest pieces are taken, none added.
        Assert.InRange(effects.ActiveSparks, 1, ImpactEffects.SPARKS);
        Assert.InRange(effects.ActiveTracers, 1, ImpactEffects.TRACERS);
        // The children add up to the pools' fixed sizes, with two objects to a tracer, three to a
        // flash, one to a spark and two to a ring. A piece created during the fight would raise
        // the count.
        Assert.Equal(ImpactEffects.TRACERS * 2 + ImpactEffects.FLASHES * 3 + ImpactEffects.SPARKS + ImpactEffects.RINGS * 2,
            effects.Transform.ChildCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_scenery_wraps_round_a_moving_camera_without_allocating(int style)
    {
        var camera = World.Create("Camera");
        camera.AddComponent(new Camera());
        var dressing = World.Create("Scenery").AddComponent<WorldDressing>();
        dressing.Dress(PaletteLibrary.Fallback, style);
        Assert.Equal(style, dressing.Style);
        void Fly(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // At 0.2 units a frame, the 60 warm-up frames cover 12 units.
                camera.Transform.Position += new Vector3(0f, 0f, 0.2f);
                World.Step(FRAME);
            }
        }
        Fly(60);
        Assert.Equal(0L, Allocation.LeastOf(() => Fly(600)));
        // All the pieces are still shown after the flight: those left behind are moved, not
        // dropped.
        Assert.Equal(WorldDressing.PILLARS + WorldDressing.DRIFTERS + WorldDressing.MOTES, dressing.ShownPieces);
        // After 120 units of flight every pillar is still in the band round the camera.
        var z = camera.Transform.Position.Z;
        foreach (var renderer in dressing.SceneObject.GetComponentsInChildren<MeshRenderer>())
            if (renderer.SceneObject.Name == "Pillar")
                Assert.InRange(renderer.Transform.Position.Z, z - WorldDressing.BEHIND - 0.01f, z + WorldDressing.AHEAD + 0.01f);
    }
}
