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
        Fight(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Fight(120);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // More wanted than the pools hold: the oldest pieces are taken, none added.
        Assert.InRange(effects.ActiveSparks, 1, ImpactEffects.SPARKS);
        Assert.InRange(effects.ActiveTracers, 1, ImpactEffects.TRACERS);
        Assert.Equal(ImpactEffects.TRACERS * 2 + ImpactEffects.FLASHES * 3 + ImpactEffects.SPARKS + ImpactEffects.RINGS * 2,
            effects.Transform.ChildCount);
    }
}
