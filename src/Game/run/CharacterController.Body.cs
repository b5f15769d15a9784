using System.Numerics;
using FrenzyRun.Engine;

public sealed partial class CharacterController
{
    public void SetGun(int index)
    {
        m_previousGun = m_currentGun;
        m_currentGun = index;
        if (IsGunIndex(index))
            m_gunData = m_guns[index].GetGunData();
        for (var i = 0; i < m_guns.Length; i++)
            m_guns[i].SceneObject.SetActive(i == index);
    }

    public void RevertGun() => SetGun(m_previousGun);

    public void DisableGuns()
    {
        foreach (var gun in m_guns)
            gun.SceneObject.SetActive(false);
    }

    public void SetGameStarted() => m_gameStarted = true;

    public void ResetGameStarted() => m_gameStarted = false;

    public void SetMaterial(Material material)
    {
        foreach (var renderer in m_renderers)
            renderer.Material = material;
    }

    public void ResetToDefaultMats()
    {
        for (var i = 0; i < m_renderers.Length && i < m_materialSaves.Count; i++)
            m_renderers[i].Material = m_materialSaves[i];
    }

    public float IncreaseSpeed()
    {
        m_moveSpeed += 1f;
        return m_moveSpeed;
    }

    public float DecreaseSpeed()
    {
        m_moveSpeed = MathF.Max(m_moveSpeed - 1f, 0f);
        return m_moveSpeed;
    }

    public float GetViewRange() => m_viewRange;

    public void DisableLookAt() => m_setLookAt = false;

    public void PlayerGameOver()
    {
        DisableGuns();
        SetLineOfSight(false);
        m_animator?.PlayAnimation(CharacterAnimations.CELEBRATION);
    }

    public void PlayerResetPosition() => m_animator?.PlayAnimation(CharacterAnimations.PISTOL_DOWN);

    public void MaxChargeStartedEvent()
    {
        m_frenzyMode = true;
        m_fireRatioMult = m_frenzyFireRatioMultiplier;
        m_fireStrengthMult = m_frenzyFireStrengthMultiplier;
    }

    public void MaxChargeFinishedEvent()
    {
        m_fireRatioMult = 1f;
        m_fireStrengthMult = 1f;
        m_frenzyMode = false;
    }

    public void EnableRagdoll()
    {
        dead = true;
        // The sight is the runner's aim; a body on the floor aims at nothing.
        SetLineOfSight(false);
        if (m_animator != null)
            m_animator.Enabled = false;
        if (m_collider != null)
            m_collider.Enabled = false;
        for (var i = 0; i < m_ragdollBodies.Count; i++)
        {
            m_ragdollBodies[i].IsKinematic = false;
            if (i < m_colliderBodies.Count)
                m_colliderBodies[i].Enabled = true;
        }
        if (m_kbForce != Vector3.Zero)
        {
            ThrowLimp(m_kbForce);
            m_kbForce = Vector3.Zero;
        }
    }

    public void DisableRagdoll()
    {
        if (m_animator != null)
            m_animator.Enabled = true;
        if (m_collider != null)
            m_collider.Enabled = true;
        for (var i = 0; i < m_ragdollBodies.Count; i++)
        {
            m_ragdollBodies[i].IsKinematic = true;
            if (i < m_colliderBodies.Count)
                m_colliderBodies[i].Enabled = false;
        }
    }

    /// <summary>Share of a push's starting speed that a limp body leaves with: the whole of it would fling a runner
    /// at the course's edge beyond the kill volume under it.</summary>
    public const float RAGDOLL_THROW = 0.5f;

    /// <summary>Share of the throw's speed that lifts the body off the floor.</summary>
    public const float RAGDOLL_THROW_LIFT = 0.35f;

    public void AddKBForce(Vector3 force)
    {
        if (m_rigid == null)
            return;
        if (dead)
        {
            ThrowRagdoll(force / m_rigid.Mass / GameTime.FixedDeltaTime * RAGDOLL_THROW);
            m_rigid.AddImpulse(force);
            return;
        }
        m_kbForce = force / m_rigid.Mass;
        m_rigid.AddImpulse(force);
    }

    /// <summary>Throws the limp body with what is left of a push that would move a live character
    /// <paramref name="perStep"/> each physics step.</summary>
    public void ThrowLimp(Vector3 perStep) => ThrowRagdoll(perStep / GameTime.FixedDeltaTime * RAGDOLL_THROW);

    /// <summary>A limp body takes the push itself, at a share of the speed it would move a live character: sliding the
    /// character's object instead would teleport the lying bodies along every step, and they would keep the
    /// stride that carried them into what killed them. Higher parts leave faster, so the body topples away
    /// rather than gliding off upright.</summary>
    private void ThrowRagdoll(Vector3 velocity)
    {
        var lift = Axes.Up * (velocity.Length() * RAGDOLL_THROW_LIFT);
        var feet = Transform.Position.Y;
        foreach (var body in m_ragdollBodies)
        {
            if (body.IsKinematic)
                continue;
            // Its height above the feet in metres: legs about half the throw, the head about one and a half.
            var share = Math.Clamp(body.WorldCenterOfMass.Y - feet, 0.25f, 1.6f);
            body.Velocity = velocity * share + lift;
        }
    }

    protected override void FixedUpdate()
    {
        if (m_kbForce == Vector3.Zero)
            return;
        Transform.Position += m_kbForce;
        m_kbForce *= 0.9f;
        if (m_kbForce.LengthSquared() < TargetBase.KB_REST * TargetBase.KB_REST)
            m_kbForce = Vector3.Zero;
    }
}
