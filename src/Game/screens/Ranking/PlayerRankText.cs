/*
 * Keeps one text in step with the static ranking by refreshing on creation and on each
 * RankingChanged until destroyed.
 */
using System.Globalization;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace VTGameplay;

/// <summary>Writes the local player's place in the ranking ("#3") whenever the ranking changes.</summary>
public sealed class PlayerRankText : Component
{
    public Text? m_text;

    protected override void OnCreate()
    {
        Ranking.RankingChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy() => Ranking.RankingChanged -= Refresh;

    public void Refresh()
    {
        if (m_text == null)
            return;
        // FindIndex counts from 0 and gives -1 when no local player is listed: index 2 becomes
        // "#3", -1 becomes "-".
        var place = Ranking.RankedPlayers.FindIndex(p => p.IsLocalPlayer);
        m_text.Value = place < 0 ? "-" : "#" + (place + 1).ToString(CultureInfo.InvariantCulture);
    }
}
