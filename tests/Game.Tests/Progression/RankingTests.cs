/*
 * Checks how Ranking orders RankedPlayer components and when it does so. A change of points does
 * not move anyone at once: the sort and its RankingChanged event come with the next frame, so
 * tests call Frames(1) before they read a new order. Player builds a participant in the world, and
 * Order turns the ranking into one line of names.
 */
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Progression;

public sealed class RankingTests : WorldTest
{
    public static RankedPlayer Player(string name, int points, bool local = false)
    {
        var obj = new SceneObject(name);
        var player = obj.AddComponent<RankedPlayer>();
        World.Add(obj);
        player.Init(name, local);
        player.SetPoints(points);
        return player;
    }

    private static string Order() => string.Join(" ", Ranking.RankedPlayers.Select(p => p.Name));

    [Theory]
    [InlineData("Bob:5 Zed:5 Amy:5", "Zed Bob Amy")]
    [InlineData("Bob:5 Me*:5 Zed:5", "Me Zed Bob")]
    [InlineData("Amy:1 Me*:3 Zed:9", "Zed Me Amy")]
    public void More_points_first_then_the_local_player_then_names_from_Z_to_A(string players, string expected)
    {
        foreach (var entry in players.Split(' '))
        {
            // "Me*:3" splits into the name "Me*" and 3 points; the star marks the local player and
            // is trimmed from the name.
            var (name, points) = (entry[..entry.IndexOf(':')], int.Parse(entry[(entry.IndexOf(':') + 1)..]));
            Player(name.TrimEnd('*'), points, name.EndsWith('*'));
        }
        Frames(1);
        Assert.Equal(expected, Order());
    }

    [Fact]
    public void A_participant_compares_equal_to_itself()
    {
        var me = Player("Me", 3, local: true);
        // The local player wins ties, yet must not rank ahead of itself: a sort may compare an
        // element with itself and needs 0 there.
        Assert.Equal(0, Ranking.Compare(me, me));
    }

    [Fact]
    public void Many_changes_in_one_frame_give_one_sort_and_one_event_after_the_updates()
    {
        var a = Player("A", 1);
        var b = Player("B", 2);
        Frames(1);
        var raised = 0;
        Ranking.RankingChanged += () => raised++;

        // A goes from 1 to 7 and B from 2 to 3, but the order stays "B A" until the frame runs.
        a.AddPoints(5);
        b.AddPoints(1);
        a.AddPoints(1);
        Assert.Equal("B A", Order());
        Frames(1);
        Assert.Equal(("A B", 1), (Order(), raised));
        Frames(3);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Reset_clears_the_points_without_a_new_sort()
    {
        var a = Player("A", 4);
        Player("B", 2);
        Frames(1);
        var raised = 0;
        Ranking.RankingChanged += () => raised++;
        // A drops to 0 points, below B's 2, and still stands first because Reset asks for no sort.
        a.Reset();
        Frames(1);
        Assert.Equal((0, "A B", 0), (a.Points, Order(), raised));
    }

    [Fact]
    public void Participants_join_once_and_leave_when_destroyed()
    {
        var a = Player("A", 1);
        Player("B", 2);
        // A is registered already, so this second call must leave the count at 2.
        Ranking.RegisterElement(a);
        Assert.Equal(2, Ranking.RankedPlayers.Count);
        World.Destroy(a.SceneObject);
        Frames(1);
        Assert.Equal("B", Order());
    }
}
