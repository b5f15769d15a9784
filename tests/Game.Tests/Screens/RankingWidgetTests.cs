/*
 * Covers a single ranking cell, the live widget with its fixed rows and optional extra row, and
 * the table widget that builds cells from a template. Cells are assembled in code by CellObject,
 * and Live wires a set of them into a widget. RankingTests.Player also enters the player in the
 * shared ranking, so tests often call it for that effect and ignore the result. The widgets read
 * that ranking as frames run, which is why a frame follows each change.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using Game.Tests.Progression;
using VTGameplay;

namespace Game.Tests.Screens;

public sealed class RankingWidgetTests : WorldTest
{
    /// <summary>
    /// The first-place medal colour: 235/255 and 4/255 in the green and blue channels, compared
    /// exactly.
    /// </summary>
    private static readonly Color YELLOW = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>
    /// Returns a cell that is not in the world yet, so that a caller can parent it or use it as a
    /// template's result first.
    /// </summary>
    private static SceneObject CellObject(string name = "Cell")
    {
        var obj = new SceneObject(name);
        RectTransform.Of(obj).SizeDelta = new System.Numerics.Vector2(600, 100);
        // The initialiser runs before the outer AddComponent, so the image, the child texts and
        // the settings are in place when the cell is attached.
        obj.AddComponent(new RankingCell
        {
            m_background = obj.AddComponent<Image>(),
            m_icon = obj.AddChild("Icon").AddComponent<Image>(),
            m_nameText = obj.AddChild("Name").AddComponent(new Text { FontSize = 50 }),
            m_pointsText = obj.AddChild("Points").AddComponent<Text>(),
            m_positionText = obj.AddChild("Position").AddComponent<Text>(),
            m_fontSizeChangePerPosition = 4,
            m_colorLocalPlayerDifferent = true,
        });
        return obj;
    }

    private static RankingCell Cell(string name = "Cell") => World.Add(CellObject(name)).GetComponent<RankingCell>()!;

    /// <summary>
    /// Positions count from 0 and are shown from 1. The maximum name size is 50 - 4 x position, so
    /// position 7 shows "8" at 50 - 28 = 22.
    /// </summary>
    [Theory]
    [InlineData(0, "1", 50f)]
    [InlineData(1, "2", 46f)]
    [InlineData(2, "3", 42f)]
    [InlineData(3, "4", 38f)]
    [InlineData(7, "8", 22f)]
    public void A_cell_shows_position_and_shrinks_its_name_by_position(int position, string text, float maxSize)
    {
        var cell = Cell();
        cell.Init(RankingTests.Player("Zed", 12), position);
        Assert.Equal(("Zed", "12pts", text, maxSize), (cell.m_nameText.Value, cell.m_pointsText!.Value, cell.m_positionText.Value, cell.m_nameText.MaxSize));
    }

    /// <summary>
    /// Yellow, grey and magenta for the first three positions, black from the fourth on.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(1, 0.5f, 0.5f, 0.5f)]
    [InlineData(2, 1f, 0f, 1f)]
    [InlineData(3, 0f, 0f, 0f)]
    [InlineData(9, 0f, 0f, 0f)]
    public void The_medal_is_tinted_for_the_first_three_places(int position, float r, float g, float b)
    {
        var cell = Cell();
        cell.Init(RankingTests.Player("Zed", 1), position);
        Assert.Equal(new Color(r, g, b, 1f), cell.m_icon.Color);
    }

    [Fact]
    public void The_local_player_has_its_own_colours_when_asked()
    {
        var cell = Cell();
        cell.Init(RankingTests.Player("Me", 1, local: true), 0);
        Assert.Equal((cell.m_playeBackgroundrColor, cell.m_playerTextColor), (cell.m_background.Color, cell.m_nameText.Color));
        // The same cell is reused for another player, so Init must put the ordinary colours back
        // and not just set the special ones. The medal follows the position and stays yellow.
        cell.Init(RankingTests.Player("Ann", 1), 0);
        Assert.Equal((cell.m_otherBackgroundColor, cell.m_otherTextColor), (cell.m_background.Color, cell.m_nameText.Color));
        Assert.Equal(YELLOW, cell.m_icon.Color);
    }

    /// <summary>
    /// Builds the given number of rows, each an empty holder with a cell beneath it, plus one more
    /// holder when an extra row is wanted.
    /// </summary>
    private static RealTimeRankingWidget Live(int rows, bool extra)
    {
        var obj = new SceneObject("Live");
        var cells = Enumerable.Range(0, rows).Select(i => obj.AddChild("Row " + i)).ToList();
        var extraObj = extra ? obj.AddChild("Extra") : null;
        // OfType drops the null that Append adds when there is no extra row.
        foreach (var cell in cells.Append(extraObj).OfType<SceneObject>())
            CellObject(cell.Name).Transform.SetParent(cell.Transform, false);
        var widget = obj.AddComponent(new RealTimeRankingWidget
        {
            m_elements = [.. cells.Select(c => c.GetComponentInChildren<RankingCell>(true)!)],
            m_extraElement = extraObj?.GetComponentInChildren<RankingCell>(true),
        });
        // Added to the world last, once the rows and the extra element are wired up.
        World.Add(obj);
        return widget;
    }

    [Fact]
    public void With_the_local_player_fifth_the_extra_row_shows_it_with_position_5()
    {
        // Four rivals and the local player make five participants for three rows. The local player
        // has the fewest points, so its index is 4 and the extra row shows "5".
        foreach (var (name, points) in new[] { ("Ann", 50), ("Bob", 40), ("Cid", 30), ("Dee", 20) })
            RankingTests.Player(name, points);
        RankingTests.Player("Me", 10, local: true);
        var live = Live(3, extra: true);
        Frames(1);

        Assert.Equal(["Ann", "Bob", "Cid"], live.m_elements.Select(c => c.m_nameText.Value));
        Assert.Equal(["1", "2", "3"], live.m_elements.Select(c => c.m_positionText.Value));
        Assert.True(live.m_extraElement!.SceneObject.ActiveSelf);
        Assert.Equal(("Me", "5"), (live.m_extraElement.m_nameText.Value, live.m_extraElement.m_positionText.Value));
    }

    [Fact]
    public void When_the_local_player_climbs_into_the_rows_the_extra_row_hides_and_short_rankings_hide_rows()
    {
        RankingTests.Player("Ann", 50);
        var me = RankingTests.Player("Me", 10, local: true);
        var live = Live(3, extra: true);
        Frames(1);
        // Two participants leave the third row without a player, so it hides. The local player is
        // already in the second row, so the extra row hides too.
        Assert.Equal([true, true, false], live.m_elements.Select(c => c.SceneObject.ActiveSelf));
        Assert.False(live.m_extraElement!.SceneObject.ActiveSelf);

        // 10 + 100 = 110 passes Ann's 50, and one frame is enough for the rows to swap.
        me.AddPoints(100);
        Frames(1);
        Assert.Equal(["Me", "Ann"], live.m_elements.Take(2).Select(c => c.m_nameText.Value));
    }

    [Fact]
    public void The_table_widget_builds_one_cell_per_participant_once()
    {
        RankingTests.Player("Ann", 5);
        RankingTests.Player("Bob", 9);
        Frames(1);
        var template = new Template("Cell", () => CellObject());
        var obj = new SceneObject("Table");
        var layout = obj.AddComponent<VerticalLayoutGroup>();
        obj.AddComponent(new RankingWidget { m_cellModel = template, m_layout = layout });
        World.Add(obj);
        Frames(1);
        // Joins after the table has been built and must not appear in it: the cells are made once,
        // in the order of that moment.
        RankingTests.Player("Cid", 1);
        Frames(1);

        var cells = obj.GetComponentsInChildren<RankingCell>();
        Assert.Equal(["Bob", "Ann"], cells.Select(c => c.m_nameText.Value));
    }
}
