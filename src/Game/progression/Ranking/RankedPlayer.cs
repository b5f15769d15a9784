/*
 * Holds the name, points and local-player mark that Ranking sorts by. Creation adds it to the
 * static ranking list and destruction removes it, while point changes only flag the ranking, which
 * sorts later in the frame.
 */
using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>One participant of the ranking; it joins when created and leaves when destroyed.</summary>
public sealed class RankedPlayer : Component
{
    public int m_points;
    public string m_name = "";
    public bool m_isLocalPlayer;

    /// <summary>The participant's display name (not its scene object's).</summary>
    public new string Name => m_name;

    public int Points => m_points;

    public bool IsLocalPlayer => m_isLocalPlayer;

    protected override void OnCreate() => Ranking.RegisterElement(this);

    protected override void OnDestroy() => Ranking.DeregisterElement(this);

    /// <summary>
    /// Sets the fields without flagging the ranking, so by itself it triggers no new sort.
    /// </summary>
    public void Init(string name, bool isLocalPlayer)
    {
        m_name = name;
        m_isLocalPlayer = isLocalPlayer;
        m_points = 0;
    }

    public void ChangeName(string _name) => m_name = _name;

    public string GetName() => m_name;

    public void AddPoints(int points)
    {
        // Points may be negative to take some away; no lower limit is applied.
        m_points += points;
        Ranking.ScoreChanged();
    }

    public void SetPoints(int points)
    {
        m_points = points;
        Ranking.ScoreChanged();
    }

    public void Reset() => m_points = 0;
}
