using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

namespace FrenzyRun.Game.Content;

/// <summary>The development overlay of the game: a canvas over the pop-ups holding the development menu (F1) and
/// the speed tuning panel (F2), both hidden until their key is pressed.</summary>
public static class DevTools
{
    public const string NAME = "DevTools";
    public const string MENU = "DevMenu";

    /// <summary>Over the pop-ups, so the tuning panel stays usable while one is open.</summary>
    public const int SORT_ORDER = GameBoot.POPUP_SORT_ORDER + 50;

    public const int XP_STEP = 40;

    private static readonly Vector2 s_buttonSize = new(420f, 110f);

    /// <summary>Adds the overlay to the boot scene's execution list, after the game's own objects.</summary>
    public static void Install() => GameBoot.AddToExecutionOrder(NAME, Build);

    public static void Build(SceneObject obj)
    {
        obj.AddComponent(new Canvas { SortOrder = SORT_ORDER });
        obj.AddComponent(new CanvasScaler { MatchWidthOrHeight = 0.5f });
        var keys = obj.AddComponent<DevKeys>();
        var menu = Menu(obj, keys);
        var tuning = ProgressionWidgets.TuningPanel(obj, UiKit.Top, new Vector2(0f, -330f), "TUNING (F2 hides it)").SceneObject;
        menu.SetActive(false);
        tuning.SetActive(false);
        keys.m_menu = menu;
        keys.m_tuning = tuning;
    }

    /// <summary>A dark card of buttons over a backdrop that takes presses (a press beside the card closes it rather
    /// than starting a run). Each button closes the menu first, so the pop-up it opens is not hidden behind it.</summary>
    private static SceneObject Menu(SceneObject parent, DevKeys keys)
    {
        var menu = UiKit.Stretched(parent, MENU);
        var backdrop = UiKit.Fill(menu, UiPalette.Backdrop, raycast: true);
        var close = menu.AddComponent<Button>();
        close.TargetGraphic = backdrop;
        close.OnClick.AddListener(keys.HideMenu);
        var entries = new List<DevMenu.Entry>(DevMenu.PopUps(null))
        {
            new("+" + XP_STEP + " XP", () => ExperienceManager.Instance?.GiveXP(XP_STEP), UiPalette.Positive, UiPalette.PositiveEdge),
        };
        var rows = (entries.Count + 1) / 2;
        var size = new Vector2(940f, 190f + rows * 135f + 40f);
        var card = UiKit.Placed(menu, "Card", UiKit.Center, Vector2.Zero, size);
        UiKit.Fill(card, new Color(0.08f, 0.08f, 0.14f, 0.94f), ImageShape.RoundedRectangle, 48f, raycast: true);
        var titleArea = UiKit.Placed(card, "TitleArea", UiKit.Top, new Vector2(0f, -30f), new Vector2(size.X - 80f, 80f));
        UiKit.Label(titleArea, "Title", "<b>DEVELOPMENT</b>", 64f, UiPalette.White);
        var hintArea = UiKit.Placed(card, "HintArea", UiKit.Top, new Vector2(0f, -110f), new Vector2(size.X - 80f, 50f));
        UiKit.Label(hintArea, "Hint", "F1 hides this menu, F2 shows the tuning panel", 34f, new Color(1f, 1f, 1f, 0.6f));
        for (var i = 0; i < entries.Count; i++)
        {
            var press = entries[i].Press;
            entries[i] = entries[i] with { Press = () => { keys.HideMenu(); press(); } };
        }
        DevMenu.Grid(card, entries, UiKit.Top, new Vector2(0f, -190f), 2, s_buttonSize, new Vector2(24f, 25f));
        return menu;
    }
}
