/*
 * Lets other code retarget a movement, change its end values and sample its spline without going
 * through Configure. m_initial and m_end are one pair for all types, holding Euler angles, scale
 * or local position as m_type decides, so the Grab or Set method used must suit the type. The Grab
 * methods read MovementTransform, so a separate target has to be set first.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace VTGameplay;

public sealed partial class PatternMovement
{
    public void SetMovementTarget(Transform? trans) => m_MovementTransform = trans;

    /// <summary>
    /// Begin and Stop copy this into m_currentLoops, so a pass already running keeps its old count.
    /// </summary>
    public void SetLoops(int loops) => m_loops = loops;

    public void GrabRotationInitial() => m_initial = MovementTransform.LocalEulerAngles;

    public void GrabRotationEnd() => m_end = MovementTransform.LocalEulerAngles;

    public void GrabScaleInitial() => m_initial = MovementTransform.LocalScale;

    public void GrabScaleEnd() => m_end = MovementTransform.LocalScale;

    public void SetPositionInitial(Vector3 pos) => m_initial = pos;

    public void SetPositionEnd(Vector3 pos) => m_end = pos;

    public void ApplyOffset(Vector3 offset)
    {
        m_initial += offset;
        m_end += offset;
    }

    public Vector3 GetStart() => m_initial;

    public Vector3 GetEnd() => m_end;

    public TYPE GetPatternType() => m_type;

    public Vector3 GetSplinePoint(float t) => m_spline?.GetPoint(t) ?? Vector3.Zero;

    public Vector3 GetSplineDirection(float t)
    {
        var v = m_spline?.GetVelocity(t) ?? Vector3.Zero;
        // Normalizing a zero vector would give NaN, so a missing spline or zero velocity answers
        // zero.
        return v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    public int GetSplineCount() => m_spline?.CurveCount ?? 0;

    public void SetEditorValues(Color directionColour) => m_directionColour = directionColour;

    public Color GetSplineDirectionColour() => m_directionColour;
}
