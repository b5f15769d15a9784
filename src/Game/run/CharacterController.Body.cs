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

    public void AddKBForce(Vector3 force)
    {
        if (m_rigid == null)
            return;
        m_kbForce = force / m_rigid.Mass;
        m_rigid.AddImpulse(force);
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
