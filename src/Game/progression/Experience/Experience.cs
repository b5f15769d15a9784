using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>An XP counter over a table of targets; at most one level is gained per call of <see cref="GiveXP"/>.</summary>
public sealed class Experience : Component
{
    public ExpData m_xpData = ExpTable.Default;
    public bool m_accumulativeXP = true;
    public bool m_initialized;
    public int m_level;
    public int m_currentXP;
    public int m_currentXPTarget;
    public int m_lastXPTarget;
    public int m_maxLevel;

    public int Level => m_level;

    public int CurrentXP => m_currentXP;

    public int MaxLevel => m_maxLevel;

    public float CurrentXPNormalized =>
        m_accumulativeXP
            ? (m_currentXP - m_lastXPTarget) / (float)(m_currentXPTarget - m_lastXPTarget)
            : m_currentXP / (float)m_currentXPTarget;

    protected override void OnCreate()
    {
        if (!m_initialized)
            Init(0, 0);
    }

    public void Init(int level, int currentXP)
    {
        m_level = level;
        m_currentXP = currentXP;
        m_maxLevel = m_xpData.levelData.Length;
        m_currentXPTarget = m_xpData.levelData[level].nextLevelXP;
        m_lastXPTarget = level > 0 ? m_xpData.levelData[level - 1].nextLevelXP : 0;
        m_initialized = true;
    }

    public bool GiveXP(int xp)
    {
        if (m_level >= m_maxLevel)
            return false;
        m_currentXP += xp;
        if (m_currentXP < m_currentXPTarget)
            return false;
        // The last level has no next one: its bar stays full rather than announcing a level that never comes
        // (and, counting totals, dividing by a span of zero).
        if (m_level >= m_xpData.levelData.Length - 1)
            return false;
        if (!m_accumulativeXP)
            m_currentXP -= m_currentXPTarget;
        m_level++;
        m_lastXPTarget = m_currentXPTarget;
        m_currentXPTarget = m_xpData.levelData[m_level].nextLevelXP;
        return true;
    }

    public int GetReward(int level) => m_xpData.levelData[m_level].reward;
}
