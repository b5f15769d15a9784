using System.Numerics;
using FrenzyRun.Engine;
using VTCore;

namespace VTUserInterface;

/// <summary>A thin tracker over an animation controller: play named states and hear once when one has finished.</summary>
public sealed class UIAnimator : BaseBehaviour
{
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

    protected override void OnCreate() => m_animator ??= GetComponent<Animator>();

    protected override void Start()
    {
        if (m_useFirstFrameHack)
            m_animator?.Advance(0.02f);
    }

    protected override void OnEnable()
    {
        if (m_animator == null)
            return;
        m_animator.Enabled = m_turnOnAnimatorWhenActivated;
        if (m_continueAnimationWhenActivated && m_activeUIAnimState != null)
            m_animator.Play(m_activeUIAnimState.Hash, m_currentClipTime);
    }

    protected override void OnDisable()
    {
        if (m_animator != null)
            m_animator.Enabled = false;
    }

    public void PlayAnimation(string animationName, Action? onFinished = null, float startTime = 0f, bool checkIsPlayingFirst = false, float crossFade = 0f)
    {
        if (m_animator == null || !m_animator.Enabled)
            return;
        var current = m_animator.CurrentStateInfo;
        if (checkIsPlayingFirst && current.IsValid && current.IsName(animationName))
            return;
        if (!SceneObject.ActiveInHierarchy)
            return;
        var state = GetAnimStateFromAnimationName(animationName);
        if (state == null)
            return;
        m_incomingUIAnimState = state;
        m_animFinishedCallback = onFinished;
        m_startPosition = Transform.LocalPosition;
        m_isOverrideFirstPosition = state.overrideFirstPosition;
        m_isRelativePosition = state.isPositionRelative;
        // The controller ignores a fade into the state it is already in; asking again means start it over.
        if (crossFade <= 0f || (current.IsValid && current.NameHash == state.Hash))
            m_animator.Play(state.Hash, startTime);
        else
            m_animator.CrossFade(animationName, crossFade, startTime);
        m_currentClipTime = 0f;
        m_animStarted = false;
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
        if (GetAnimStateFromAnimationName(name) == null)
            m_animStates.Add(new UIAnimState { animationName = name });
    }

    public void ChangeAnimaState(int index, string animationName)
    {
        m_animStates[index].animationName = animationName;
        m_animStates[index].animationNameHash = -1;
    }

    public List<UIAnimState> GetAnimationList() => m_animStates;

    public void SetAnimator(Animator animator) => m_animator = animator;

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

    protected override void Update()
    {
        if (m_animator == null)
            return;
        var info = m_animator.CurrentStateInfo;
        m_currentClipTime = info.NormalizedTime;
        if (m_incomingUIAnimState != null)
        {
            if (info.IsValid && info.NameHash == m_incomingUIAnimState.Hash)
            {
                Activate(m_incomingUIAnimState);
                m_incomingUIAnimState = null;
            }
            return;
        }
        if (m_activeUIAnimState != null && !m_activeAnimHasFinished)
        {
            var finished = info.Length <= float.Epsilon || !info.IsValid || info.NameHash != m_activeUIAnimState.Hash
                || info.NormalizedTime >= 1f;
            if (finished)
            {
                m_activeAnimHasFinished = true;
                var callback = m_animFinishedCallback;
                m_animFinishedCallback = null;
                callback?.Invoke();
            }
        }
        if (info.IsValid && (m_activeUIAnimState == null || info.NameHash != m_activeUIAnimState.Hash))
        {
            foreach (var state in m_animStates)
                if (state.Hash == info.NameHash)
                {
                    Activate(state);
                    break;
                }
        }
    }

    protected override void LateUpdate()
    {
        if (m_activeUIAnimState == null)
            return;
        if (m_isRelativePosition)
        {
            Transform.LocalPosition += m_startPosition;
        }
        else if (m_isOverrideFirstPosition)
        {
            var animated = Transform.LocalPosition;
            var t = m_animStarted ? Math.Clamp(m_currentClipTime, 0f, 1f) : 0f;
            Transform.LocalPosition = animated + Vector3.Lerp(m_startPosition - animated, Vector3.Zero, t);
        }
    }

    private void Activate(UIAnimState state)
    {
        m_activeUIAnimState = state;
        m_isOverrideFirstPosition = state.overrideFirstPosition;
        m_isRelativePosition = state.isPositionRelative;
        m_activeAnimHasFinished = false;
        m_animStarted = true;
    }
}
