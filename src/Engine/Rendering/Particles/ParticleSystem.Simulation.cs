using System.Numerics;

namespace FrenzyRun.Engine;

public sealed partial class ParticleSystem
{
    private const int INITIAL_CAPACITY = 16;

    private Particle[] m_particles = [];
    private int m_count;
    private float m_rateDebt;
    private Vector3 m_lastEmitterPosition;

    /// <summary>Live particles, in simulation space.</summary>
    internal ReadOnlySpan<Particle> Particles => m_particles.AsSpan(0, m_count);

    /// <summary>Turns simulation-space positions into world positions.</summary>
    internal Matrix4x4 SimulationToWorld => SimulationSpace == ParticleSpace.World ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;

    /// <summary>Emits <paramref name="count"/> particles at once from the emitter's current pose, playing or not.</summary>
    public void Emit(int count)
    {
        EmitAt(count, Transform.LocalToWorldMatrix, Transform.Rotation);
        ShowIfAlive();
    }

    /// <summary>Ages and moves every particle by <paramref name="deltaTime"/> seconds, then emits what the rate owes.</summary>
    internal void Step(float deltaTime)
    {
        if (deltaTime > 0f)
        {
            Simulate(deltaTime);
            if (m_playing)
                EmitSteady(deltaTime);
        }
        if (m_playing && !IsEmittingSteadily() && m_count == 0)
            m_playing = false;
    }

    private bool IsEmittingSteadily() => RateOverTime > 0f && (Duration <= 0f || m_playTime < Duration);

    private void Simulate(float dt)
    {
        var gravity = new Vector3(0f, -GRAVITY * GravityModifier, 0f);
        if (SimulationSpace == ParticleSpace.Local && gravity != Vector3.Zero)
            gravity = Transform.InverseTransformDirection(gravity);
        var gravityStep = gravity * dt;
        var fade = ColorOverLifetime;
        var endScale = EndSizeScale;
        var particles = m_particles;
        var i = 0;
        while (i < m_count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove: order is not kept, but it is the same on every run.
                particles[i] = particles[--m_count];
                continue;
            }
            p.Velocity += gravityStep;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (endScale - 1f) * t);
            p.Color = p.StartColor * fade.At(t);
            i++;
        }
    }

    private void EmitSteady(float dt)
    {
        var current = Transform.Position;
        if (IsEmittingSteadily())
        {
            var owed = m_rateDebt + RateOverTime * dt;
            var whole = (int)owed;
            m_rateDebt = owed - whole;
            if (whole > 0)
            {
                // Spread along the path moved this frame, so a fast emitter leaves an even trail.
                var pose = Transform.LocalToWorldMatrix;
                var rotation = Transform.Rotation;
                for (var k = 1; k <= whole; k++)
                {
                    pose.Translation = Vector3.Lerp(m_lastEmitterPosition, current, (float)k / whole);
                    EmitAt(1, pose, rotation);
                }
            }
        }
        m_playTime += dt;
        m_lastEmitterPosition = current;
    }

    private void EmitAt(int count, Matrix4x4 pose, Quaternion rotation)
    {
        count = Math.Min(count, m_maxParticles - m_count);
        if (count <= 0)
            return;
        EnsureCapacity(m_count + count);
        var local = SimulationSpace == ParticleSpace.Local;
        var tan = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * (MathF.PI / 180f));
        for (var n = 0; n < count; n++)
        {
            SampleShape(tan, out var position, out var direction);
            ref var p = ref m_particles[m_count++];
            var speed = StartSpeed.Draw();
            p.Position = local ? position : Vector3.Transform(position, pose);
            p.Velocity = (local ? direction : Vector3.Transform(direction, rotation)) * speed;
            p.Lifetime = MathF.Max(1e-4f, StartLifetime.Draw());
            p.StartSize = StartSize.Draw();
            p.StartColor = StartColor.Draw();
            p.Age = 0f;
            p.Size = p.StartSize;
            p.Color = p.StartColor * ColorOverLifetime.A;
        }
    }

    private void SampleShape(float tan, out Vector3 position, out Vector3 direction)
    {
        if (Shape == ParticleShape.Sphere)
        {
            var s = Rng.InsideUnitSphere;
            position = s * ShapeRadius;
            var length = s.Length();
            direction = length > 1e-4f ? s / length : Axes.Up;
            return;
        }
        // The further out on the disc, the more the direction leans outwards, up to the cone's angle at the rim.
        var u = Rng.InsideUnitCircle;
        position = new Vector3(u.X * ShapeRadius, u.Y * ShapeRadius, 0f);
        direction = Vector3.Normalize(new Vector3(u.X * tan, u.Y * tan, 1f));
    }

    /// <summary>Sizes the storage for one play now (its burst and what its rate keeps alive at once, up to
    /// <see cref="MaxParticles"/>): an effect built dormant with its object then allocates nothing when it first
    /// plays mid-game.</summary>
    public void ReserveForPlay()
    {
        var steady = RateOverTime > 0f ? (int)MathF.Ceiling(RateOverTime * StartLifetime.Max) + 1 : 0;
        EnsureCapacity(Math.Min(m_maxParticles, BurstCount + steady));
    }

    private void EnsureCapacity(int needed)
    {
        if (m_particles.Length >= needed)
            return;
        var size = Math.Max(needed, Math.Min(m_maxParticles, Math.Max(INITIAL_CAPACITY, m_particles.Length * 2)));
        Array.Resize(ref m_particles, size);
    }
}
