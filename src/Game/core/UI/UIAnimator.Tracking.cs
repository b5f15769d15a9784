/*
 * Follows the engine animator frame by frame and corrects the position it writes. Update first
 * waits for a state started by StartState to show up in the animator, then watches for its end and
 * for states entered without a call. LateUpdate then shifts the pose by the start position that
 * StartState recorded.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace VTUserInterface;

public sealed partial class UIAnimator
{
    protected override void Update()
    {
        if (m_animator == null)
            return;
        var info = m_animator.CurrentStateInfo;
        m_currentClipTime = info.NormalizedTime;
        if (m_incomingUIAnimState != null)
        {
            if (info.IsValid && info.NameHash == m_incomingUIAnimState.NameHash)
            {
                Activate(m_incomingUIAnimState);
                m_incomingUIAnimState = null;
            }
            // While a played state is awaited, the old state's end must not be checked, or it
            // would fire the new state's callback.
            return;
        }
        // Must come before CheckStarted, which replaces the active state; otherwise the change of
        // state would go unseen and the callback would wait for the wrong one.
        CheckFinished(info);
        CheckStarted(info);
    }

    // The animator has written this frame's pose: move it to where the object was when the state was played.
    protected override void LateUpdate()
    {
        if (m_activeUIAnimState == null)
            return;
        var animated = Transform.LocalPosition;
        if (m_isRelativePosition)
        {
            // Only the axes the clip writes: the others were left where they were and already hold the start.
            Transform.LocalPosition = animated + m_startPosition * m_animatedAxes;
        }
        else if (m_isOverrideFirstPosition)
        {
            // Until the state has started, the clip time may still belong to the previous state,
            // so the blend is held at 0.
            var t = m_animStarted ? Math.Clamp(m_currentClipTime, 0f, 1f) : 0f;
            // Fades the offset out over the clip: start x 100, clip x 20 and t 0.25 give 20 + 80 *
            // 0.75 = 80.
            Transform.LocalPosition = animated + Vector3.Lerp(m_startPosition - animated, Vector3.Zero, t);
        }
    }

    private void CheckFinished(AnimatorStateInfo info)
    {
        if (m_activeUIAnimState == null || m_activeAnimHasFinished)
            return;
        var finished = info.Length <= float.Epsilon
            || !info.IsValid
            || info.NameHash != m_activeUIAnimState.NameHash
            || info.NormalizedTime >= 1f;
        if (!finished)
            return;
        m_activeAnimHasFinished = true;
        var callback = m_animFinishedCallback;
        // Cleared before the call, since the callback may play another state and store a new
        // callback that must survive.
        m_animFinishedCallback = null;
        callback?.Invoke();
    }

    private void CheckStarted(AnimatorStateInfo info)
    {
        if (!info.IsValid || (m_activeUIAnimState != null && info.NameHash == m_activeUIAnimState.NameHash))
            return;
        foreach (var state in m_animStates)
        {
            if (state.NameHash == info.NameHash)
            {
                Activate(state);
                return;
            }
        }
    }

    /// <summary>
    /// Does not touch the start position, so a state the animator enters by itself uses the one
    /// from the last StartState.
    /// </summary>
    private void Activate(UIAnimState state)
    {
        m_activeUIAnimState = state;
        m_animatedAxes = AnimatedAxes(state);
        m_isOverrideFirstPosition = state.overrideFirstPosition;
        m_isRelativePosition = state.isPositionRelative;
        m_activeAnimHasFinished = false;
        m_animStarted = true;
    }

    /// <summary>1 on each local-position axis that the state's clip animates on this object, else 0.</summary>
    private Vector3 AnimatedAxes(UIAnimState state)
    {
        var axes = Vector3.Zero;
        var clip = m_animator?.GetState(state.animationName)?.Clip;
        if (clip == null)
            return axes;
        // Indexed: a foreach over the interface would box its enumerator on every play.
        var curves = clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            // A non-empty path does not target this object itself, so it says nothing about this
            // position.
            if (curve.Path.Length != 0)
                continue;
            if (curve.Property == AnimatedProperties.LOCAL_POSITION_X)
                axes.X = 1f;
            else if (curve.Property == AnimatedProperties.LOCAL_POSITION_Y)
                axes.Y = 1f;
            else if (curve.Property == AnimatedProperties.LOCAL_POSITION_Z)
                axes.Z = 1f;
        }
        return axes;
    }
}
