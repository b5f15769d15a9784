/*
 * Keeps a static list of participants and sorts it at most once per LateUpdate. Registering or
 * changing points only sets a flag on the instance; LateUpdate sees it, sorts the list in place
 * and raises RankingChanged, so several changes in one frame cost one sort.
 */
using System.Globalization;
using FrenzyRun.Engine;
using VTCore;

namespace VTGameplay;

/// <summary>The scored participants, sorted once per frame after every update that changed them.</summary>
public sealed class Ranking : SceneSingleton<Ranking>
{
    public delegate void BasicDelegate();

    public static event BasicDelegate? RankingChanged;

    public static List<RankedPlayer> s_ranking = new();

    private static readonly Comparison<RankedPlayer> s_compare = Compare;

    public bool m_scoreChanged;

    static Ranking() => StaticState.Register(() =>
    {
        RankingChanged = null;
        // Replaces the list where Clear empties it in place, so a reference kept from before the
        // reset no longer follows the ranking.
        s_ranking = new List<RankedPlayer>();
    });

    public static List<RankedPlayer> RankedPlayers => s_ranking;

    public override void Init() { }

    public static void RegisterElement(RankedPlayer rankedElement)
    {
        if (s_ranking.Contains(rankedElement))
            return;
        s_ranking.Add(rankedElement);
        ScoreChanged();
    }

    /// <summary>
    /// Needs no new sort, as removing an entry leaves the others in order.
    /// </summary>
    public static void DeregisterElement(RankedPlayer rankedElement) => s_ranking.Remove(rankedElement);

    public static void Clear() => s_ranking.Clear();

    public static void ScoreChanged()
    {
        var instance = Instance;
        if (instance != null)
            instance.m_scoreChanged = true;
    }

    protected override void LateUpdate()
    {
        if (!m_scoreChanged)
            return;
        s_ranking.Sort(s_compare);
        SendRankingChangedEvent();
        m_scoreChanged = false;
    }

    public static int Compare(RankedPlayer x, RankedPlayer y)
    {
        // The swapped operands sort high scores first: x with 30 against y with 50 gives a
        // positive result, placing x after y.
        var byPoints = y.Points.CompareTo(x.Points);
        if (byPoints != 0)
            return byPoints;
        // Must precede the local-player tests, or the local player compared with itself would
        // count as smaller, and a sort needs 0 there.
        if (ReferenceEquals(x, y))
            return 0;
        if (x.IsLocalPlayer)
            return -1;
        if (y.IsLocalPlayer)
            return 1;
        // Swapped too, so tied rivals run in reverse alphabetical order: "Zoe" comes before
        // "Anna".
        return string.Compare(y.Name, x.Name, CultureInfo.CurrentCulture, CompareOptions.None);
    }

    public static void SendRankingChangedEvent() => RankingChanged?.Invoke();
}
