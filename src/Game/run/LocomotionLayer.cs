using System.Numerics;
using FrenzyRun.Engine;

/// <summary>Drives a character's legs on their own controller: from the running blend the character controller
/// sets, or from the navigation agent's velocity for a character steered by one. Stops for the ragdoll.</summary>
public sealed class LocomotionLayer : Component
{
    public Animator? m_legs;
    public Animator? m_source;
    public NavAgent? m_agent;
    public CharacterController? m_character;
    public float m_fullSpeed = 1f;

    protected override void LateUpdate()
    {
        if (m_legs == null)
            return;
        if (m_character != null && m_character.dead)
        {
            m_legs.Enabled = false;
            return;
        }
        if (!m_legs.Enabled)
            m_legs.Enabled = true;
        float blend, blendSide;
        if (m_agent != null)
        {
            var local = m_character != null
                ? m_character.Transform.InverseTransformDirection(m_agent.Velocity)
                : m_agent.Velocity;
            var scale = 1f / MathF.Max(m_fullSpeed, 0.01f);
            blend = Math.Clamp(-local.X * scale, -1f, 1f);
            blendSide = Math.Clamp(local.Z * scale, -1f, 1f);
        }
        else if (m_source != null)
        {
            blend = m_source.GetFloat(CharacterAnimations.BLEND);
            blendSide = m_source.GetFloat(CharacterAnimations.BLEND_SIDE);
        }
        else
        {
            return;
        }
        m_legs.SetFloat(CharacterAnimations.BLEND, blend);
        m_legs.SetFloat(CharacterAnimations.BLEND_SIDE, blendSide);
    }
}
