/*
 * Checks the life of particles from emission through ageing and movement to death, and when a
 * system counts as playing, alive or visible. Most tests build a system through Emitter, which
 * turns automatic play off, then start it by hand with Play or Emit and move time on with Advance
 * or Frames. They then read the live particles directly. Random starting values are checked
 * against ranges, or by replaying a seed.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests : WorldTest
{
    /// <summary>
    /// Builds a system with automatic play off, so the count holds only what a test asks for. The
    /// settings are applied before the object joins the world, so no frame runs with the defaults.
    /// </summary>
    private static ParticleSystem Emitter(Action<ParticleSystem>? configure = null, Vector3 position = default)
    {
        var obj = new SceneObject("emitter");
        obj.Transform.Position = position;
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        configure?.Invoke(ps);
        World.Add(obj);
        return ps;
    }

    /// <summary>
    /// Results keep the order of the particle list, so two calls can be compared index by index as
    /// long as no particle is born or dies in between.
    /// </summary>
    private static Vector3[] WorldPositions(ParticleSystem ps)
    {
        var m = ps.SimulationToWorld;
        var result = new Vector3[ps.ParticleCount];
        for (var i = 0; i < result.Length; i++)
            result[i] = Vector3.Transform(ps.Particles[i].Position, m);
        return result;
    }

    [Theory]
    [InlineData(10, 1000, 10)]
    [InlineData(50, 20, 20)]
    [InlineData(0, 10, 0)]
    [InlineData(-3, 10, 0)]
    public void A_burst_emits_exactly_its_count_capped_by_the_maximum(int burst, int max, int expected)
    {
        var ps = Emitter(p => p.MaxParticles = max);
        ps.Emit(burst);
        Assert.Equal(expected, ps.ParticleCount);
        ps.Emit(burst);
        // The second burst adds only what still fits: 10 and 10 make 20 under a maximum of 1000,
        // while a system already at its maximum of 20 stays there.
        Assert.Equal(Math.Min(max, 2 * expected), ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_after_their_drawn_lifetime()
    {
        var ps = Emitter(p => p.StartLifetime = new FloatRange(0.5f, 1f));
        ps.Emit(200);

        // Lifetimes lie between 0.5 and 1 second. At 0.45 none may have died, at about 0.75 some
        // but not all, and at about 1.05 none may be left.
        Advance(0.45f);
        Assert.Equal(200, ps.ParticleCount);
        Advance(0.3f);
        Assert.InRange(ps.ParticleCount, 1, 199);
        foreach (var p in ps.Particles.ToArray())
            Assert.True(p.Age < p.Lifetime);
        Advance(0.3f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 10f)]
    public void World_space_particles_stay_where_they_were_emitted_and_local_ones_follow(ParticleSpace space, float expectedShift)
    {
        var ps = Emitter(p =>
        {
            p.SimulationSpace = space;
            // With no speed of their own, the particles can shift only through the emitter.
            p.StartSpeed = 0f;
            p.StartLifetime = 5f;
        }, new Vector3(1f, 2f, 3f));
        ps.Emit(30);
        Frames(1);
        var before = WorldPositions(ps);
        Assert.All(before, p => Assert.True(Vector3.Distance(p, new Vector3(1f, 2f, 3f)) <= 1.0001f, "emitted from the emitter's disc"));

        ps.Transform.Position += new Vector3(10f, 0f, 0f);
        Frames(5);
        var after = WorldPositions(ps);

        for (var i = 0; i < before.Length; i++)
            Assert.Equal(expectedShift, after[i].X - before[i].X, 4);
    }

    [Fact]
    public void Gravity_pulls_world_particles_down_whatever_the_emitter_faces()
    {
        var ps = Emitter(p =>
        {
            p.StartSpeed = 0f;
            p.StartLifetime = 5f;
            p.GravityModifier = 2f;
        });
        // A quarter turn about X points the emitter along the vertical axis, so gravity applied in
        // its local space would show up on another axis.
        ps.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        ps.Emit(1);
        Advance(0.5f);

        var v = ps.Particles[0].Velocity;
        // Twice the gravity for half a second gives a speed of one GRAVITY. The loose precision
        // leaves room for the time being cut into frames.
        Assert.Equal(-2f * ParticleSystem.GRAVITY * 0.5f, v.Y, 1);
        Assert.Equal(0f, v.X, 5);
        Assert.Equal(0f, v.Z, 5);
    }

    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(45f, 2f)]
    public void A_cone_emits_within_its_angle_around_the_emitter_forward(float angle, float radius)
    {
        var ps = Emitter(p =>
        {
            p.Shape = ParticleShape.Cone;
            p.ShapeAngle = angle;
            p.ShapeRadius = radius;
        });
        ps.Transform.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, MathF.PI / 2f);
        ps.Emit(300);

        var forward = ps.Transform.Forward;
        var widest = 0f;
        foreach (var p in ps.Particles.ToArray())
        {
            var cos = Vector3.Dot(Vector3.Normalize(p.Velocity), forward);
            // Rounding can push the cosine slightly past 1, where Acos returns NaN, so it is
            // clamped first.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI);
            // The emitter stands at the origin, so the position can be measured without
            // subtracting a centre.
            Assert.True(Vector3.Dot(p.Position, forward) is > -1e-4f and < 1e-4f, "starts on the disc across the forward axis");
            Assert.True(p.Position.Length() <= radius + 1e-4f);
        }
        // The lower bound makes sure the cone is really filled: at 20 degrees the widest of 300
        // particles has to lie between 14 and 20.
        Assert.InRange(widest, angle * 0.7f, angle + 0.01f);
    }

    [Fact]
    public void A_sphere_emits_from_inside_its_radius_outwards()
    {
        var ps = Emitter(p =>
        {
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 1.5f;
        }, new Vector3(0f, 4f, 0f));
        ps.Emit(300);

        var centre = ps.Transform.Position;
        foreach (var p in ps.Particles.ToArray())
        {
            var offset = p.Position - centre;
            Assert.True(offset.Length() <= 1.5f + 1e-4f);
            // A dot product of zero or more means the velocity does not point back towards the
            // centre.
            Assert.True(Vector3.Dot(offset, p.Velocity) >= 0f);
        }
    }

    [Fact]
    public void Start_colour_size_and_lifetime_fall_in_their_ranges_and_fade_and_shrink_over_life()
    {
        var dark = new Color(0.2f, 0f, 0f, 1f);
        var bright = new Color(1f, 0.5f, 0f, 1f);
        var ps = Emitter(p =>
        {
            p.StartColor = new ColorRange(dark, bright);
            p.StartSize = new FloatRange(0.5f, 1f);
            p.StartLifetime = 2f;
            p.EndSizeScale = 0f;
        });
        ps.Emit(100);
        foreach (var p in ps.Particles.ToArray())
        {
            Assert.InRange(p.StartColor.R, 0.2f, 1f);
            // A single random fraction mixes all channels, so the colour lies on the line between
            // dark and bright. At a fraction of 0.5, R is 0.6 and G is 0.25, and both sides give
            // 0.4. Separate draws per channel would break this.
            Assert.Equal(p.StartColor.R - 0.2f, p.StartColor.G * 1.6f, 4);
            Assert.InRange(p.StartSize, 0.5f, 1f);
        }

        // One second is half the lifetime, so the fade and the shrinking are checked near their
        // middle, where both differ clearly from the start and the end.
        Advance(1f);
        foreach (var p in ps.Particles.ToArray())
        {
            var t = p.Age / p.Lifetime;
            Assert.Equal(1f - t, p.Color.A, 4);
            Assert.Equal(p.StartSize * (1f - t), p.Size, 4);
            Assert.InRange(t, 0.45f, 0.55f);
        }
    }

    [Fact]
    public void The_same_seed_replays_the_same_particles_and_another_seed_does_not()
    {
        // Starts from a freshly seeded world and mixes a steady rate with a burst, so both kinds
        // of emission draw from the random sequence being compared.
        static Particle[] Run(int seed)
        {
            World.Reset(seed);
            var ps = Emitter(p =>
            {
                p.StartSpeed = new FloatRange(1f, 6f);
                p.StartLifetime = new FloatRange(0.5f, 2f);
                p.GravityModifier = 1f;
                p.RateOverTime = 40f;
                p.Shape = ParticleShape.Sphere;
            });
            ps.Play();
            ps.Emit(25);
            Advance(0.7f);
            return ps.Particles.ToArray();
        }

        var a = Run(7);
        var b = Run(7);
        var c = Run(8);
        // More than the 25 from the burst must be present, which shows that the steady rate took
        // part in the replay as well.
        Assert.True(a.Length > 25);
        Assert.Equal(a, b);
        Assert.NotEqual(a.Select(p => p.Position), c.Select(p => p.Position));
    }

    [Fact]
    public void A_steady_rate_emits_per_second_until_its_duration_and_then_plays_out()
    {
        var ps = Emitter(p =>
        {
            p.RateOverTime = 30f;
            p.Duration = 1f;
            p.StartLifetime = 0.5f;
            p.MaxParticles = 1000;
        });
        ps.Play();
        Advance(0.4f);
        // 30 per second for 0.4 seconds gives 12, and none have died yet as they live 0.5. One
        // either way allows for frame rounding.
        Assert.InRange(ps.ParticleCount, 11, 13);
        Advance(0.8f);
        // At about 1.2 seconds emission is over, but particles born after 0.7 are still alive. The
        // last of them die at about 1.5, before the next check.
        Assert.True(ps.IsPlaying, "its last particles are still alive");
        Advance(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void A_steady_emitter_moving_fast_spreads_its_particles_along_its_path()
    {
        var ps = Emitter(p =>
        {
            p.RateOverTime = 600f;
            p.StartSpeed = 0f;
            p.ShapeRadius = 0f;
            p.StartLifetime = 5f;
        });
        ps.Play();
        Frames(1);
        var emitted = ps.ParticleCount;
        ps.Transform.Position = new Vector3(0f, 0f, 2f);
        Frames(1);

        // The slice relies on new particles being added after the old ones and on none dying,
        // which the 5 second lifetime ensures.
        var fresh = ps.Particles.ToArray()[emitted..].Select(p => p.Position.Z).Order().ToArray();
        Assert.Equal(10, fresh.Length);
        // The 10 births are spread evenly over the 2 units moved in the frame, at 0.2, 0.4 and so
        // on, with the last at the new position. Without spreading they would sit in one clump.
        for (var i = 0; i < fresh.Length; i++)
            Assert.Equal(0.2f * (i + 1), fresh[i], 4);
    }

    [Fact]
    public void Stop_ends_emission_and_can_clear_at_once()
    {
        var ps = Emitter(p =>
        {
            p.RateOverTime = 60f;
            // A lifetime far longer than the test means that no death can hide a particle emitted
            // after Stop.
            p.StartLifetime = 10f;
        });
        ps.Play();
        Advance(0.5f);
        ps.Stop();
        var count = ps.ParticleCount;
        Advance(0.5f);
        Assert.Equal(count, ps.ParticleCount);
        Assert.True(ps.IsAlive);

        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    // A puff left on a corpse for the rest of the level: once played out it is not drawn, and it is again when it plays.
    [Fact]
    public void A_system_that_has_played_out_leaves_the_drawn_list_until_it_plays_again()
    {
        var obj = new SceneObject("puff");
        World.Add(obj);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.BurstCount = 4;
        ps.StartLifetime = 0.2f;

        Frames(1);
        Assert.Contains(ps, ParticleSystem.Visible);
        // Thirty frames outlast the 0.2 second lifetime, so the burst has died out by the check.
        Frames(30);
        Assert.False(ps.IsAlive);
        Assert.DoesNotContain(ps, ParticleSystem.Visible);

        ps.Play();
        // An explicit Play lists the system and fires its burst at once, with no frame in between.
        Assert.Contains(ps, ParticleSystem.Visible);
        Assert.Equal(4, ps.ParticleCount);
        Frames(30);
        Assert.DoesNotContain(ps, ParticleSystem.Visible);
        // Emitting by hand has to bring the system back to the list too, without a call to Play.
        ps.Emit(2);
        Assert.Contains(ps, ParticleSystem.Visible);
    }

    [Fact]
    public void Play_on_awake_bursts_on_the_first_frame_after_each_showing()
    {
        var obj = new SceneObject("puff");
        World.Add(obj);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.BurstCount = 12;
        ps.StartLifetime = 5f;
        // The automatic burst waits for the first frame, which lets the settings above be made
        // after the component was added to a live object.
        Assert.Equal(0, ps.ParticleCount);

        Frames(1);
        Assert.Equal(12, ps.ParticleCount);
        Frames(3);
        Assert.Equal(12, ps.ParticleCount);

        // Hiding clears the particles and readies the burst again, so the next showing starts with
        // 12 and not with leftovers.
        obj.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.DoesNotContain(ps, ParticleSystem.Visible);
        obj.SetActive(true);
        Frames(1);
        Assert.Equal(12, ps.ParticleCount);
        Assert.Contains(ps, ParticleSystem.Visible);
    }

    [Fact]
    public void A_running_system_allocates_nothing_per_frame_once_at_its_peak()
    {
        var ps = Emitter(p =>
        {
            p.RateOverTime = 300f;
            p.StartLifetime = new FloatRange(0.5f, 1f);
            p.GravityModifier = 1f;
            p.MaxParticles = 5000;
        });
        ps.Play();
        // Three seconds is three times the longest lifetime, so the population has levelled off.
        // The extra burst then makes the storage grow before measuring, as the measured loop emits
        // bursts of the same size.
        Advance(3f);
        ps.Emit(100);
        Frames(1);

        var allocated = AllocatedBy(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                ps.Transform.Position += new Vector3(0f, 0f, 0.1f);
                if (i % 60 == 0)
                    ps.Emit(100);
                World.Step(FRAME);
            }
        });

        // Guards against a hollow result: a system with few particles could pass the allocation
        // check without doing the work.
        Assert.True(ps.ParticleCount > 100);
        Assert.Equal(0, allocated);
    }
}
