/*
 * Assembles a pill holding a coin and a left-aligned amount, and gives the amount label to a
 * CoinWidget on the pill.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

namespace FrenzyRun.Game.Content;

/// <summary>The coin counter of the game screens: a coin and the rolling balance on a dark pill.</summary>
public static class CoinCounter
{
    public static readonly Vector2 SIZE = new(340f, 112f);

    public static void Build(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var pill = UiKit.Placed(parent, "CoinCounter", anchor, position, SIZE);
        UiKit.Fill(pill, HudKit.Pill, ImageShape.RoundedRectangle, SIZE.Y / 2f);
        // Keep this a direct child named "Coin" of the widget's object: Celebration looks it up
        // that way as the target of the flying coins.
        HudKit.Coin(pill, "Coin", new Vector2(0f, 0.5f), new Vector2(12f, 0f), 88f);
        var area = UiKit.Placed(pill, "AmountArea", new Vector2(0f, 0.5f), new Vector2(118f, -2f), new Vector2(200f, 84f));
        var text = UiKit.Label(area, "Amount", "0", 62f, UiPalette.White, UiAlignment.MiddleLeft);
        pill.AddComponent(new CoinWidget { m_currentMoney = text });
    }
}
