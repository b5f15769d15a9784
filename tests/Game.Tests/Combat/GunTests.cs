/*
 * Exercises a gun from its trigger timer to the bullets it puts in the world, and also weapon
 * pickups and the loading of gun tuning files. Most gun tests build a gun with MakeGun, let enough
 * time pass for a volley to be due, call PollShoot and then inspect the Bullet components found in
 * the world. Tests that involve chance seed the shared Rng, draw the expected values themselves
 * and seed it again with the same number, so nothing else may draw in between.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

namespace Game.Tests.Combat;

public sealed class GunTests : CombatTest
{
    private readonly List<Bullet> m_fired = new();

    private Gun MakeGun(GunSettings settings, Vector3 aim, int muzzleBurst = 0, ParticleSystem? muzzle = null)
    {
        var obj = new SceneObject("Gun");
        obj.Transform.Rotation = Transform.LookRotation(aim);
        var gun = obj.AddComponent(new Gun { m_gunData = settings });
        if (muzzle != null)
        {
            obj.AddComponent(muzzle);
            // The same particle system is both a component of the gun's object and the entry the
            // gun emits from, so a test can count particles on the instance it passed in.
            gun.m_particlesData = [new ParticleEmissionData { m_ps = muzzle, m_emitCount = muzzleBurst }];
        }
        World.Add(obj);
        Frames(1);
        return gun;
    }

    private void Fire(Gun gun, float fireMult = 1f, bool frenzy = false)
    {
        // Ten seconds is the longest interval a gun can have, so after this wait a volley is due
        // whatever the settings and multiplier are.
        Advance(10f);
        gun.PollShoot(0f, 0f, 1f, fireMult, frenzy);
        m_fired.Clear();
        m_fired.AddRange(World.FindAllComponents<Bullet>());
    }

    /// <summary>
    /// The multiplier divides the rate before the upper limit applies: 12 / 2 gives 6, whereas
    /// limiting 12 to 10 first would give 5. In the second row a boost of 0.6 outweighs the rate of
    /// 0.5, and the result stops at the floor of 0.05.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 0f, 0.25f)]
    [InlineData(0.5f, 1f, 0.6f, 0.05f)]
    [InlineData(0.01f, 1f, 0f, 0.05f)]
    [InlineData(40f, 1f, 0f, 10f)]
    [InlineData(12f, 2f, 0f, 6f)]
    public void The_volley_interval_is_clamped_between_a_twentieth_and_ten_seconds(float fireRate, float mult, float boost, float expected) =>
        Assert.Equal(expected, Gun.Interval(fireRate, mult, boost), 5);

    [Fact]
    public void A_gun_fires_only_when_its_timer_has_reached_the_interval_and_each_volley_is_announced()
    {
        var shots = 0;
        GameplayEvents.ShotEvent += () => shots++;
        var gun = MakeGun(Settings(fireRate: 0.5f), Vector3.UnitZ);
        // With an interval of 0.5 s, the poll at 0.45 s is refused and the one at 0.51 s fires.
        // The further poll at that same moment finds the timer restarted, so the count stays at
        // one.
        Advance(0.45f);
        gun.PollShoot(0, 0, 1, 1, false);
        Assert.Equal(0, shots);
        Advance(0.06f);
        gun.PollShoot(0, 0, 1, 1, false);
        gun.PollShoot(0, 0, 1, 1, false);
        Assert.Equal(1, shots);
    }

    // The offsets accumulate: each pellet's direction is the previous one's plus a fresh pair of draws, and a
    // gun aimed downwards still fires flat.
    [Fact]
    public void Spray_accumulates_from_a_flattened_aim()
    {
        var aim = Vector3.Normalize(new Vector3(0, -1, 1));
        var gun = MakeGun(Settings(spawnAmount: 5, spray: 0.1f), aim);
        Advance(10f);
        // Seeded after the wait, so that draws made while time advances cannot shift the sequence.
        // The loop below must draw in the gun's own order, X before Z for each pellet, or the two
        // runs part.
        Rng.Seed(99);
        var expected = new List<Vector3>();
        // The height is dropped without bringing the vector back to length one, and the draws
        // change its length further. Pellets therefore differ in speed as well as in heading,
        // which is why whole velocities are compared.
        var d = new Vector3(gun.GetFireDirection().X, 0, gun.GetFireDirection().Z);
        for (var i = 0; i < 5; i++)
        {
            var r1 = Rng.Range(-0.1f, 0.1f);
            var r2 = Rng.Range(-0.1f, 0.1f);
            d += new Vector3(r1, 0, r2);
            expected.Add(d * 10f);
        }
        Rng.Seed(99);
        gun.PollShoot(0, 0, 1, 1, false);
        Frames(1, GameTime.FixedDeltaTime);
        var velocities = World.FindAllComponents<Bullet>().Select(b => b.GetComponent<Rigidbody>()!.Velocity).ToList();
        Assert.Equal(5, velocities.Count);
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(0f, velocities[i].Y, 3);
            Assert.True(Vector3.Distance(expected[i], velocities[i]) < 1e-3f, $"pellet {i}: {velocities[i]} vs {expected[i]}");
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(12, 0)]
    public void A_muzzle_effect_bursts_once_per_volley_unless_the_counts_never_add_up_to_one(int spawnAmount, int bursts)
    {
        // With PlayOnAwake off, the particles counted come from the gun's bursts alone. The limit
        // of 100 leaves room for a burst per pellet, so a wrong count of 12 for four pellets would
        // show instead of being cut off.
        var muzzle = new ParticleSystem { PlayOnAwake = false, StartLifetime = 5f, MaxParticles = 100 };
        var gun = MakeGun(Settings(spawnAmount: spawnAmount), Vector3.UnitZ, 3, muzzle);
        Fire(gun);
        Assert.Equal(bursts * 3, muzzle.ParticleCount);
    }

    [Fact]
    public void Frenzy_bullets_are_five_times_larger_push_five_times_harder_and_take_the_damage_multiplier()
    {
        var gun = MakeGun(Settings(), Vector3.UnitZ);
        Advance(10f);
        gun.PollShoot(1f, 0f, 0.5f, 2f, true);
        var bullet = Assert.Single(World.FindAllComponents<Bullet>());
        // The multiplier scales the base damage before the bonus is added: 5 * 0.5 + 1 = 3.5,
        // where scaling the sum would give 3.
        Assert.Equal(5f * 0.5f + 1f, bullet.damage);
        Assert.Equal(Gun.FRENZY_KB_MULT, bullet.m_knockbackMultiplier);
        Assert.Equal(Bullet.FRENZY_SCALE, bullet.Transform.LocalScale.X, 4);
    }

    // A spent bullet is fired again as the template made it: a frenzy bullet that hit something comes back at
    // its own size and colour, visible, solid to triggers and flying.
    [Fact]
    public void A_spent_bullet_is_fired_again_from_the_pool_as_new()
    {
        var settings = Settings();
        var enemy = Spawn(CharacterTemplates.ENEMY, new Vector3(0, 0, 3));
        var gun = MakeGun(settings, Vector3.UnitZ);
        gun.Transform.Position = new Vector3(0, 1f, 0);
        Advance(10f);
        gun.PollShoot(0f, 0f, 1f, 1f, true);
        var first = Assert.Single(World.FindAllComponents<Bullet>());
        // Kept for the later comparison, because the same bullet object comes back and its
        // renderer must by then hold a different material.
        var frenzy = first.m_bulletRenderers[0].Material;
        Advance(1f);
        Assert.True(first.m_onHitShowObjects[0].ActiveSelf, "the first shot hit the enemy");
        // By seven seconds after the shot the bullet has been switched off and waits in the pool
        // kept for its template. The single idle entry is what the next shot must take.
        Advance(6f);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(1, BulletPool.IdleCount(settings.bulletTemplate!));

        gun.PollShoot(0f, 0f, 1f, 1f, false);
        var again = Assert.Single(World.FindAllComponents<Bullet>());
        Assert.Same(first, again);
        Assert.Equal(1f, again.m_knockbackMultiplier);
        Assert.NotEqual(Bullet.FRENZY_SCALE, again.Transform.LocalScale.X, 3);
        Assert.NotSame(frenzy, again.m_bulletRenderers[0].Material);
        Assert.False(again.m_onHitShowObjects[0].ActiveSelf);
        Assert.True(again.m_onHitHideObjects[0].ActiveSelf);
        // The position is read before any frame runs, so the check below proves that the reused
        // bullet moves again and was not just placed at the muzzle.
        var start = again.Transform.Position;
        Frames(3);
        Assert.True(again.Transform.Position.Z > start.Z + 0.1f, $"flies: {start} -> {again.Transform.Position}");
        Assert.True(enemy.GetComponent<EnemyController>()!.m_health < 10f);
    }

    [Fact]
    public void A_random_pickup_resolves_its_weapon_once_and_shows_that_model()
    {
        Rng.Seed(5);
        // Peeks at the number the pickup will get. This holds only while the pickup's choice is
        // the first draw after seeding and uses the same range of 0 to 3.
        var expected = Rng.Range(0, 4);
        Rng.Seed(5);
        var pickup = Spawn(PropTemplates.PickupPath(WeaponType.RANDOM), Vector3.Zero).GetComponent<WeaponPickup>()!;
        Frames(1);
        Assert.Equal(expected, pickup.GetWeaponID());
        // Moves the generator on, so a pickup that drew again in the following frames would very
        // likely change its weapon and be caught.
        for (var i = 0; i < 20; i++)
            Rng.Range(0, 4);
        Frames(30);
        Assert.Equal(expected, pickup.GetWeaponID());
        Assert.Equal([expected], Enumerable.Range(0, 4).Where(i => pickup.m_weapons[i].ActiveSelf));
    }

    [Fact]
    public void Tuning_files_load_and_a_broken_one_keeps_the_code_defaults_with_a_named_problem()
    {
        // Both loads report into this one list. It has to be empty after the first, or the count
        // of three further down would include problems from the real files.
        var problems = new List<string>();
        var loaded = GunTuning.Load(AssetFolder.DataFile(GunTuning.GUN_FILE), AssetFolder.DataFile(GunTuning.BULLET_FILE), problems);
        Assert.Empty(problems);
        Assert.Equal(BulletType.EXPLOSIVE, loaded[3].bulletData.bulletType);
        Assert.True(loaded[1].alwaysShoot);

        var dir = Directory.CreateTempSubdirectory("guns");
        try
        {
            var gunFile = Path.Combine(dir.FullName, "g.json");
            var bulletFile = Path.Combine(dir.FullName, "b.json");
            File.WriteAllText(gunFile, """{ "Pistol": { "fireRate": -1, "spawnAmount": 3 }, "Laser": {} }""");
            File.WriteAllText(bulletFile, "{ not json");
            var broken = GunTuning.Load(gunFile, bulletFile, problems);
            var defaults = GunTuning.Defaults();
            // Fallback works value by value: the negative fireRate returns to its default while
            // the spawnAmount of 3 beside it is kept. The bullet file cannot be parsed at all, so
            // bullet damage comes from the defaults. The three problems are the bad rate, the
            // unknown gun and the unreadable file.
            Assert.Equal(defaults[0].fireRate, broken[0].fireRate);
            Assert.Equal(3, broken[0].spawnAmount);
            Assert.Equal(defaults[3].bulletData.damage, broken[3].bulletData.damage);
            Assert.Equal(3, problems.Count);
            Assert.Contains(problems, p => p.Contains("fireRate") && p.Contains("Pistol"));
            Assert.Contains(problems, p => p.Contains("Laser"));
            Assert.Contains(problems, p => p.StartsWith(GunTuning.BULLET_FILE));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
