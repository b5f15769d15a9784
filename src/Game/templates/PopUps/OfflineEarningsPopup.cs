/*
 * Builds the offline-earnings pop-up and registers that builder under the pop-up's path. Build
 * takes a titled panel and its OfflineEarningsPopUp component from PopupFrame, fills the panel
 * from the title downwards, then gives the component the amount label and wires the collect button
 * to it. Coin is a separate public helper that draws at any diameter.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

namespace FrenzyRun.Game.Content;

/// <summary>The offline-earnings pop-up: a welcome back, the amount on a soft inset beside a coin, a hint at the
/// upgrade that raises it, and a big green collect button.</summary>
public static class OfflineEarningsPopup
{
    /// <summary>
    /// These name the amount label and the collect button in the built tree, so a lookup by name
    /// depends on them.
    /// </summary>
    public const string AMOUNT = "Amount";
    public const string COLLECT = "CollectButton";

    /// <summary>
    /// Separate from ProgressionPalette.Gold, which is nearly the same shade; changing one leaves
    /// the other as it is.
    /// </summary>
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color GoldEdge = Color.FromHex("#E09A12");

    private static readonly Vector2 s_panelSize = new(880f, 1000f);

    /// <summary>
    /// Hands over the method itself; nothing is built at this point.
    /// </summary>
    public static void Register() => Templates.Register(OfflineEarningsPopUp.PATH, Build);

    public static SceneObject Build()
    {
        var parts = PopupFrame.Build<OfflineEarningsPopUp>("OfflineEarningsPopUp", s_panelSize, "WELCOME BACK", out var popUp);
        // Offsets from the panel's top are negative downwards, so starting at minus the title's
        // height keeps the content clear of the title when that height changes.
        var top = -PopupFrame.TITLE_HEIGHT;

        var intro = UiKit.Placed(parts.Panel, "IntroArea", UiKit.Top, new Vector2(0f, top - 45f), new Vector2(760f, 90f));
        UiKit.Label(intro, "Intro", "While you were away you earned", 52f, UiPalette.Ink);

        var inset = UiKit.Placed(parts.Panel, "AmountInset", UiKit.Top, new Vector2(0f, top - 160f), new Vector2(700f, 220f));
        UiKit.Fill(inset, UiPalette.PanelInset, ImageShape.RoundedRectangle, 56f);
        Coin(inset, new Vector2(0f, 0.5f), new Vector2(120f, 0f), 150f);
        // Moved 60 to the right of the inset's middle to leave room for the coin on the left.
        var amountArea = UiKit.Placed(inset, "AmountArea", new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(440f, 170f));
        popUp.m_amountUI = UiKit.Label(amountArea, AMOUNT, "$0", 130f, UiPalette.Ink);

        var hint = UiKit.Placed(parts.Panel, "HintArea", UiKit.Top, new Vector2(0f, top - 410f), new Vector2(720f, 70f));
        UiKit.Label(hint, "Hint", "Upgrade Offline Earnings to earn more", 40f, UiPalette.InkSoft);

        // Where rewarded-video buttons would go; the game offers none.
        UiKit.Placed(parts.Panel, "VideoEarningsButtons", UiKit.Bottom, new Vector2(0f, 300f), new Vector2(700f, 10f))
            .AddComponent<VideoEarningsButtons>();

        var collect = UiKit.PillButton(parts.Panel, COLLECT, UiKit.Bottom, new Vector2(0f, 100f), new Vector2(560f, 170f), "COLLECT",
            UiPalette.Positive, UiPalette.PositiveEdge);
        collect.OnClick.AddListener(popUp.OnContinueButtonPressed);
        return parts.Root;
    }

    /// <summary>A gold coin with a darker rim and a raised face.</summary>
    public static SceneObject Coin(SceneObject parent, Vector2 anchor, Vector2 position, float diameter)
    {
        var rim = UiKit.Placed(parent, "Coin", anchor, position, new Vector2(diameter, diameter));
        UiKit.Fill(rim, GoldEdge, ImageShape.Circle);
        // The face is 80% of the rim and sits 5 higher, so more rim shows below. At diameter 150
        // the face is 120, leaving 10 above and 20 below. The lift does not scale: under a
        // diameter of 50 the face would poke out over the rim.
        var face = UiKit.Placed(rim, "Face", UiKit.Center, new Vector2(0f, 5f), new Vector2(diameter * 0.8f, diameter * 0.8f));
        UiKit.Fill(face, Gold, ImageShape.Circle);
        UiKit.Label(face, "Mark", "<b>$</b>", diameter * 0.5f, GoldEdge);
        return rim;
    }
}
