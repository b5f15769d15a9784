using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

/// <summary>Soft footfalls under a running character, one each <see cref="m_stride"/> of ground covered, left and
/// right in turn. Quiet on purpose: they keep a run between fights from falling silent, under everything else.</summary>
public sealed class Footsteps : Component
{
    public float m_stride = 1.3f;

    /// <summary>A step larger than this in one frame is a placement, not running.</summary>
    public float m_maxFrameStep = 1f;

    private CharacterController? m_character;
    private Vector3 m_last;
    private float m_travelled;
    private bool m_left;

    protected override void OnCreate() => m_character = GetComponent<CharacterController>();

    protected override void Start() => m_last = Transform.Position;

    protected override void Update()
    {
        var position = Transform.Position;
        var step = position - m_last;
        m_last = position;
        step.Y = 0f;
        var distance = step.Length();
        if (m_character == null || m_character.dead || distance > m_maxFrameStep)
        {
            m_travelled = 0f;
            return;
        }
        m_travelled += distance;
        if (m_travelled < m_stride)
            return;
        m_travelled -= m_stride;
        m_left = !m_left;
        CombatFeedback.PlayStep(SoundNames.FOOTSTEP, m_left ? 0 : 1);
    }
}
