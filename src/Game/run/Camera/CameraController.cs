using System.Numerics;
using FrenzyRun.Engine;
using VTUserInterface;

namespace VTGameplay;

/// <summary>On the camera rig: follows the player at the first player's height and distance, leaning sideways
/// when the player faces left or right; plays the rig's follow and level-end animations.</summary>
public sealed class CameraController : Component
{
    public const string ANIM_CAMERAFOLLOW = "CameraFollow";
    public const string ANIM_CAMERAGAMEOVER = "CameraGameover";

    private const float LEAN = 1.4f;
    private const float FACING = 0.5f;

    public Transform? m_followObj;
    public UIAnimator? m_animator;

    /// <summary>Shake, punch and target framing added on top of the follow; none in a bare rig.</summary>
    public CameraFeel? m_feel;
    private Vector3 m_initialOffset;
    private Vector3 m_offset;
    public float m_smoothTime = 0.8f;
    private float m_yVelocity;

    public Vector3 InitialOffset => m_initialOffset;

    public Vector3 Offset => m_offset;

    protected override void OnCreate()
    {
        GameplayEvents.LevelComplete += LevelComplete_PlayGameover;
        GameplayEvents.GameStarted += GameStarted_ResetAnimation;
    }

    protected override void OnDestroy()
    {
        GameplayEvents.LevelComplete -= LevelComplete_PlayGameover;
        GameplayEvents.GameStarted -= GameStarted_ResetAnimation;
    }

    /// <summary>Only the first player sets the offset; later players are followed from the same height and distance.</summary>
    public void SetFollowObj(Transform t)
    {
        m_followObj = t;
        if (m_initialOffset == Vector3.Zero)
        {
            var d = Transform.Position - t.Position;
            m_initialOffset = new Vector3(0f, d.Y, d.Z);
        }
    }

    protected override void LateUpdate()
    {
        if (m_followObj == null || !SceneObject.IsAlive(m_followObj.SceneObject))
            return;
        var facing = m_followObj.Forward.X;
        var target = facing >= FACING ? LEAN : facing <= -FACING ? -LEAN : 0f;
        m_offset = new Vector3(Damping.SmoothDamp(m_offset.X, target, ref m_yVelocity, m_smoothTime, GameTime.DeltaTime), 0f, 0f);
        Transform.Position = m_followObj.Position + m_initialOffset + m_offset + (m_feel?.Offset ?? Vector3.Zero);
    }

    private void LevelComplete_PlayGameover() => m_animator?.PlayAnimation(ANIM_CAMERAGAMEOVER);

    private void GameStarted_ResetAnimation() => m_animator?.PlayAnimation(ANIM_CAMERAFOLLOW);
}
