using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>Fixed rows showing the top of the ranking whenever it changes, and an extra row for the local player
/// when the local player is not among them.</summary>
public sealed class RealTimeRankingWidget : Component
{
    public RankingCell[] m_elements = [];
    public RankingCell? m_extraElement;

    protected override void OnCreate()
    {
        Ranking.RankingChanged += UpdateScore;
        UpdateScore();
    }

    protected override void OnDestroy() => Ranking.RankingChanged -= UpdateScore;

    public void UpdateScore()
    {
        var players = Ranking.RankedPlayers;
        var localShown = false;
        for (var i = 0; i < m_elements.Length; i++)
        {
            var shown = i < players.Count;
            m_elements[i].SceneObject.SetActive(shown);
            if (!shown)
                continue;
            m_elements[i].Init(players[i], i);
            localShown |= players[i].IsLocalPlayer;
        }
        if (m_extraElement == null)
            return;
        if (localShown)
        {
            m_extraElement.SceneObject.SetActive(false);
            return;
        }
        var found = -1;
        for (var i = m_elements.Length; i < players.Count; i++)
            if (players[i].IsLocalPlayer)
                found = i;
        m_extraElement.SceneObject.SetActive(true);
        if (found >= 0)
            m_extraElement.Init(players[found], found);
    }
}
