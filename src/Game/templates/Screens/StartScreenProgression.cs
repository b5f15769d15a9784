using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;
using VTUserInterface;

namespace FrenzyRun.Game.Content;

/// <summary>The progression widgets on the start screen, kept to the edges so the middle shows the player and the
/// course: the experience bar in the top row between the coins and the buttons, the sound switch beside the menu
/// button, a rivals button beside the level pill, and the ranking behind the rivals button. There is no best
/// score: no run adds score, so a best would stand at 0 for ever. Everything lives in the start group, so the first press hides it with the title.</summary>
public static class StartScreenProgression
{
    public const string RIVALS_BUTTON = "RivalsButton";
    public const string RIVALS_PANEL = "RivalsPanel";
    public const int ROWS = 3;

    // Rivals from across the list rather than its first few neighbours.
    public const int NAME_STRIDE = 37;

    /// <summary>Points per level cleared, against rivals spread over the first levels and beyond.</summary>
    public const int POINTS_PER_LEVEL = 100;
    public static readonly int[] RivalPoints = [150, 350, 650, 1000, 1500];

    public static void Build(SceneObject start)
    {
        ProgressionWidgets.ExperienceBar(start, UiKit.Top, new Vector2(40f, -61f), 370f);
        ProgressionWidgets.SoundToggle(start, new Vector2(1f, 1f), new Vector2(-180f, -60f), 120f);
        AddParticipants(start);
        var rivals = RivalsButton(start);
        // Last, so it draws over the rest of the start group.
        var panel = RivalsPanel(start);
        rivals.OnClick.AddListener(() => panel.SetActive(true));
    }

    /// <summary>The player ranked by levels cleared among rivals named in list order: no draw from the game's
    /// generator, so a run plays the same with or without the ranking.</summary>
    private static void AddParticipants(SceneObject start)
    {
        var group = start.AddChild("Participants");
        group.AddChild("You").AddComponent(new RankedPlayer
        {
            m_name = "YOU",
            m_isLocalPlayer = true,
            m_points = GameProgressManager.CurrentLevel * POINTS_PER_LEVEL,
        });
        var names = RandomAINameManager.m_nameListRestricted;
        for (var i = 0; i < RivalPoints.Length; i++)
            group.AddChild("Rival " + i).AddComponent(new RankedPlayer { m_name = names[i * NAME_STRIDE % names.Length], m_points = RivalPoints[i] });
    }

    private static Button RivalsButton(SceneObject start)
    {
        var obj = UiKit.Placed(start, RIVALS_BUTTON, new Vector2(0f, 1f), new Vector2(60f, -470f), new Vector2(240f, 112f));
        var face = UiKit.Fill(obj, HudKit.Pill, ImageShape.RoundedRectangle, 56f, raycast: true);
        var cup = UiKit.Placed(obj, "Cup", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(88f, 88f));
        RectTransform.Of(cup).Pivot = new Vector2(0f, 0.5f);
        UiKit.Fill(cup, UiPalette.TitleBar, ImageShape.Circle);
        TrophyGlyph(cup);
        var captionArea = UiKit.Placed(obj, "CaptionArea", new Vector2(0f, 1f), new Vector2(112f, -12f), new Vector2(118f, 32f));
        RectTransform.Of(captionArea).Pivot = new Vector2(0f, 1f);
        UiKit.Label(captionArea, "Caption", "RIVALS", 28f, new Color(1f, 1f, 1f, 0.7f), UiAlignment.MiddleLeft);
        var rankArea = UiKit.Placed(obj, "RankArea", new Vector2(0f, 0f), new Vector2(112f, 10f), new Vector2(118f, 62f));
        RectTransform.Of(rankArea).Pivot = Vector2.Zero;
        var rank = UiKit.Label(rankArea, "Rank", "-", 54f, UiPalette.White, UiAlignment.MiddleLeft);
        obj.AddComponent(new PlayerRankText { m_text = rank });
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = UiPalette.Pressed;
        return button;
    }

    /// <summary>A small cup drawn from shapes: rim, bowl, handles, stem and base.</summary>
    private static void TrophyGlyph(SceneObject parent)
    {
        UiKit.Fill(UiKit.Placed(parent, "Rim", UiKit.Center, new Vector2(0f, 24f), new Vector2(48f, 10f)), UiPalette.White, ImageShape.RoundedRectangle, 4f);
        UiKit.Fill(UiKit.Placed(parent, "Bowl", UiKit.Center, new Vector2(0f, 10f), new Vector2(40f, 34f)), UiPalette.White, ImageShape.RoundedRectangle, 15f);
        foreach (var x in new[] { -22f, 22f })
            UiKit.Fill(UiKit.Placed(parent, "Handle", UiKit.Center, new Vector2(x, 12f), new Vector2(14f, 20f)), UiPalette.White, ImageShape.RoundedRectangle, 7f);
        UiKit.Fill(UiKit.Placed(parent, "Stem", UiKit.Center, new Vector2(0f, -12f), new Vector2(10f, 16f)), UiPalette.White);
        UiKit.Fill(UiKit.Placed(parent, "Base", UiKit.Center, new Vector2(0f, -23f), new Vector2(34f, 10f)), UiPalette.White, ImageShape.RoundedRectangle, 4f);
    }

    /// <summary>The ranking over a dimmed backdrop; a press anywhere closes it, and the backdrop keeps that press
    /// from starting the run.</summary>
    private static SceneObject RivalsPanel(SceneObject start)
    {
        var panel = UiKit.Stretched(start, RIVALS_PANEL);
        var backdrop = UiKit.Fill(panel, UiPalette.Backdrop, raycast: true);
        var close = panel.AddComponent<Button>();
        close.TargetGraphic = backdrop;
        close.OnClick.AddListener(() => panel.SetActive(false));
        const float width = 920f;
        var plate = UiKit.Placed(panel, "Plate", UiKit.Top, new Vector2(0f, -600f), new Vector2(width + 40f, 700f));
        UiKit.Fill(plate, new Color(0.1f, 0.08f, 0.18f, 0.92f), ImageShape.RoundedRectangle, 52f);
        ProgressionWidgets.LiveRanking(plate, UiKit.Top, new Vector2(0f, -20f), width, ROWS);
        var hintArea = UiKit.Placed(panel, "HintArea", UiKit.Top, new Vector2(0f, -1330f), new Vector2(800f, 70f));
        UiKit.Label(hintArea, "Hint", "TAP TO CLOSE", 44f, new Color(1f, 1f, 1f, 0.75f));
        panel.SetActive(false);
        return panel;
    }
}
