using FrenzyRun.Engine;

namespace VTGameplay;

public sealed partial class Spline
{
    /// <summary>
    /// Takes points and modes from a level file. Counts that do not make a spline are refused with a log line and
    /// the spline keeps what it had.
    /// </summary>
    public bool Configure(SplineSettings settings)
    {
        var points = settings.Points.Count;
        if (points < 4 || (points - 1) % 3 != 0)
        {
            EngineLog.Error($"Spline on '{SceneObject?.Name}': {points} control points; a spline needs 3k + 1 (4, 7, 10 …). Kept as it was.");
            return false;
        }
        var curves = (points - 1) / 3;
        if (settings.Modes.Count != curves + 1)
        {
            EngineLog.Error($"Spline on '{SceneObject?.Name}': {settings.Modes.Count} modes for {curves + 1} anchors. Kept as it was.");
            return false;
        }
        foreach (var mode in settings.Modes)
        {
            if (!Enum.IsDefined(mode))
            {
                EngineLog.Error($"Spline on '{SceneObject?.Name}': unknown control point mode {(int)mode}. Kept as it was.");
                return false;
            }
        }
        m_points.Clear();
        m_points.AddRange(settings.Points);
        m_modes = [.. settings.Modes];
        m_distributedEvaluation = settings.DistributedEvaluation;
        m_isInWorldSpace = settings.WorldSpace;
        m_loop = false;
        Loop = settings.Loop;
        CalculateDistribution();
        return true;
    }
}
