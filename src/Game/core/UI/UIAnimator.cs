using System.Numerics;
using FrenzyRun.Engine;
using VTCore;

namespace VTUserInterface;

/// <summary>
/// Tracks the engine animator's states by name: callers play a state and are called back once when it has
/// finished. A state played here is incoming until the animator reports it, then active until its clip reaches
/// its end, the animator leaves it, or its clip has no length. States the animator enters by itself are tracked too.
/// </summary>
public sealed partial class UIAnimator : BaseBehaviour
{
    private const float FIRST_FRAME_ADVANCE = 0.02f;

    // Scene data.
    public List<UIAnimState> m_animStates = new();
    public Animator? m_animator;
    public bool m_useFirstFrameHack;
    public bool m_continueAnimationWhenActivated;
    public bool m_turnOnAnimatorWhenActivated = true;

    private Vector3 m_startPosition;
    private bool m_animStarted;
    private Action? m_animFinishedCallback;
    private UIAnimState? m_activeUIAnimState;
    private UIAnimState? m_incomingUIAnimState;
    private bool m_activeAnimHasFinished;
    private float m_currentClipTime;
    private bool m_isOverrideFirstPosition;
    private bool m_isRelativePosition;
    private Vector3 m_animatedAxes;

    static UIAnimator() => UIAnimatedProperties.Register();

    /// <summary>The active state has reached its end (or there is none yet).</summary>
    public bool ActiveAnimHasFinished => m_activeAnimHasFinished;

    protected override void OnCreate() => m_animator ??= GetComponent<Animator>();

    protected override void Start()
    {
        if (m_useFirstFrameHack)
            m_animator?.Advance(FIRST_FRAME_ADVANCE);
    }

    protected override void OnEnable()
    {
        if (m_animator == null)
            return;
        m_animator.Enabled = m_turnOnAnimatorWhenActivated;
        if (m_continueAnimationWhenActivated && m_activeUIAnimState != null)
            m_animator.Play(m_activeUIAnimState.NameHash, m_currentClipTime);
    }

    protected override void OnDisable()
    {
        if (m_animator != null)
            m_animator.Enabled = false;
    }

    /// <summary>Plays a state of <see cref="m_animStates"/>; a name not in the list plays nothing and never calls back.</summary>
    public void PlayAnimation(string animationName, Action? onFinished = null, float startTime = 0f, bool checkIsPlayingFirst = false, float crossFade = 0f)
    {
        if (m_animator == null || !m_animator.Enabled)
            return;
        if (checkIsPlayingFirst && m_animator.CurrentStateInfo.IsValid && m_animator.CurrentStateInfo.IsName(animationName))
            return;
        if (!SceneObject.ActiveInHierarchy)
            return;
        var state = GetAnimStateFromAnimationName(animationName);
        if (state != null)
            StartState(state, onFinished, startTime, crossFade);
    }

    public bool HasAnimationStateWithName(string stateName) => GetAnimStateFromAnimationName(stateName) != null;

    public UIAnimState? GetAnimStateFromAnimationName(string name)
    {
        foreach (var state in m_animStates)
            if (state.animationName == name)
                return state;
        return null;
    }

    public string GetCurrentAnim() => m_activeUIAnimState?.animationName ?? "";

    public void AddState(string name)
    {
        if (!HasAnimationStateWithName(name))
            m_animStates.Add(new UIAnimState(name));
    }

    public void ChangeAnimaState(int index, string animationName)
    {
        m_animStates[index].animationName = animationName;
        m_animStates[index].animationNameHash = -1;
    }

    public List<UIAnimState> GetAnimationList() => m_animStates;

    public void SetAnimator(Animator? animator) => m_animator = animator;

    public Animator? GetAnimator() => m_animator;

    public void SetAnimatorSpeed(float speed)
    {
        if (m_animator != null)
            m_animator.Speed = speed;
    }

    public void StopAnimator()
    {
        if (m_animator != null)
            m_animator.Enabled = false;
    }

    private void StartState(UIAnimState? state, Action? onFinished, float startTime, float crossFade)
    {
        if (state == null || m_animator == null)
        {
            onFinished?.Invoke();
            return;
        }
        m_incomingUIAnimState = state;
        m_animFinishedCallback = onFinished;
        m_startPosition = Transform.LocalPosition;
        m_isOverrideFirstPosition = state.overrideFirstPosition;
        m_isRelativePosition = state.isPositionRelative;
        m_animatedAxes = AnimatedAxes(state);
        if (crossFade <= 0f)
            m_animator.Play(state.NameHash, startTime);
        else
            m_animator.CrossFade(state.animationName, crossFade, startTime);
        m_currentClipTime = 0f;
        m_animStarted = false;
    }
}
