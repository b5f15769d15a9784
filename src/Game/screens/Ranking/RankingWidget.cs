using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace VTGameplay;

/// <summary>A table of the ranking as it is when the widget starts; it is not refreshed.</summary>
public sealed class RankingWidget : Component
{
    public Template m_cellModel = null!;
    public VerticalLayoutGroup m_layout = null!;

    protected override void Start()
    {
        var players = Ranking.RankedPlayers;
        for (var i = 0; i < players.Count; i++)
            World.Instantiate(m_cellModel, m_layout.Transform)?.GetComponent<RankingCell>()?.Init(players[i], i);
    }
}
