/*
 * Checks a settings record and copies it into the movement's fields, answering false when it is
 * refused. Both checks come before the first assignment, so a refused record leaves the movement
 * as it was. A pass under way keeps its timer, remaining loops and direction until it is next
 * started or stopped.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace VTGameplay;

public sealed partial class PatternMovement
{
    /// <summary>Takes a level file's settings; refused with a log line when they cannot run.</summary>
    public bool Configure(PatternMovementSettings settings)
    {
        if (!Enum.IsDefined(settings.Type) || !Enum.IsDefined(settings.RotationDirection))
        {
            EngineLog.Error($"Movement on '{SceneObject?.Name}': unknown type {(int)settings.Type} or direction {(int)settings.RotationDirection}. Not set.");
            return false;
        }
        // A NaN duration would make the timer test in Update false and end each pass at once; an
        // infinite one would never end.
        if (!float.IsFinite(settings.Duration) || settings.Duration < 0f || !float.IsFinite(settings.InitialTime) || !float.IsFinite(settings.TimeOffset))
        {
            EngineLog.Error($"Movement on '{SceneObject?.Name}': duration {settings.Duration}, initial time {settings.InitialTime} and offset {settings.TimeOffset} must be finite, the duration not negative. Not set.");
            return false;
        }
        m_type = settings.Type;
        m_duration = settings.Duration;
        m_initial = settings.Initial;
        // An absent end means one on each axis, matching the field's own default.
        m_end = settings.End ?? Vector3.One;
        m_pingpong = settings.PingPong;
        m_reversed = settings.Reversed;
        m_loops = settings.Loops;
        m_curve = settings.Curve ?? AnimationCurve.Linear(0f, 0f, 1f, 1f);
        m_initialTime = settings.InitialTime;
        m_timeOffset = settings.TimeOffset;
        m_playAtStart = settings.PlayAtStart;
        m_spline = settings.Spline;
        m_rotationDirectionVector = settings.RotationDirection;
        m_orientateToSplineDirection = settings.Orientate;
        // Runs after the copy, which would otherwise bring back loops and self-starting under a
        // Pattern; without a SceneObject yet, OnCreate does this clearing.
        if (SceneObject != null && GetComponent<Pattern>() != null)
            ClearSequencedSettings();
        return true;
    }
}
