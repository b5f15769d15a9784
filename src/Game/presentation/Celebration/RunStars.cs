using FrenzyRun.Engine;

/// <summary>Rates a finished run in stars from the share of the level's enemies taken out on the way: one for
/// reaching the finish, two for half of them, three for all (or a level without any).</summary>
public sealed class RunStars : Component
{
    public const int MAX_STARS = 3;

    private static int s_lastStars = MAX_STARS;
    private int m_taken;
    private bool m_finished;

    static RunStars() => StaticState.Register(() => s_lastStars = MAX_STARS);

    /// <summary>The rating of the last finished run, for the level-complete card.</summary>
    public static int LastStars => s_lastStars;

    public int Taken => m_taken;

    public static int Rate(int taken, int total)
    {
        if (total <= 0 || taken >= total)
            return MAX_STARS;
        return taken * 2 >= total ? 2 : 1;
    }

    protected override void OnCreate()
    {
        GameplayEvents.GameStarted += GameStarted_Reset;
        GameplayEvents.LevelComplete += LevelComplete_Rate;
        TargetsMgr.EnemyDiedEvent += EnemyDied_Count;
    }

    protected override void OnDestroy()
    {
        GameplayEvents.GameStarted -= GameStarted_Reset;
        GameplayEvents.LevelComplete -= LevelComplete_Rate;
        TargetsMgr.EnemyDiedEvent -= EnemyDied_Count;
    }

    public void GameStarted_Reset()
    {
        m_taken = 0;
        m_finished = false;
    }

    // Enemies leaving the registry once the level is cleaned away are not the player's doing.
    public void EnemyDied_Count()
    {
        if (!m_finished)
            m_taken++;
    }

    public void LevelComplete_Rate()
    {
        m_finished = true;
        s_lastStars = Rate(m_taken, m_taken + TargetsMgr.EnemyCount);
    }
}
