/*
 * Builds the objects that the level-complete celebration animates and hands them to a
 * LevelCompleteCelebration on the screen's root. Build creates a stretched layer, fills it with
 * confetti and coins placed at its centre, then uses Child to find the coins that mark the start
 * and end of the flight. The screen's coin counter must already be under the root, since Build
 * only searches for it; without one the end point and the counter stay null.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

namespace FrenzyRun.Game.Content;

/// <summary>The level-complete card's reward moment: a layer over the screen with the confetti and the flying
/// coins, wired to the card's stars, its reward coin and the screen's coin counter.</summary>
public static class Celebration
{
    public const int CONFETTI = 56;
    public const int COINS = 12;
    public const string LAYER = "Celebration";

    public readonly record struct Star(RectTransform Holder, Image Face, Image Edge);

    private static readonly Color[] s_confettiColors =
    [
        Color.FromHex("#FF3B6B"), Color.FromHex("#FFC93C"), Color.FromHex("#3DBE5A"), Color.FromHex("#4CC9F0"),
        Color.FromHex("#9B5DE5"), Color.FromHex("#FFFFFF"), Color.FromHex("#FF9F1C"),
    ];

    public static LevelCompleteCelebration Build(SceneObject root, Star[] stars, SceneObject reward)
    {
        var layer = UiKit.Stretched(root, LAYER);
        var confetti = new RectTransform[CONFETTI];
        for (var i = 0; i < CONFETTI; i++)
        {
            // Every third piece is a small circle and the rest are taller strips, so 56 pieces
            // give 19 circles and 37 strips. The seven colours cycle on their own, so each is used
            // eight times, in both shapes.
            var size = i % 3 == 0 ? new Vector2(22f, 22f) : new Vector2(18f, 34f);
            var piece = UiKit.Placed(layer, "Confetti", UiKit.Center, Vector2.Zero, size);
            UiKit.Fill(piece, s_confettiColors[i % s_confettiColors.Length], i % 3 == 0 ? ImageShape.Circle : ImageShape.Rectangle);
            confetti[i] = RectTransform.Of(piece);
        }
        var coins = new RectTransform[COINS];
        for (var i = 0; i < COINS; i++)
        {
            var holder = UiKit.Placed(layer, "FlyingCoin", UiKit.Center, Vector2.Zero, new Vector2(84f, 84f));
            HudKit.Coin(holder, "Coin", UiKit.Center, Vector2.Zero, 84f);
            coins[i] = RectTransform.Of(holder);
        }
        // Inactive objects are searched too, so a hidden counter is still found. The end point
        // also needs a child named "Coin" on the object that holds the CoinWidget.
        var counter = root.GetComponentInChildren<CoinWidget>(includeInactive: true);
        var counterCoin = counter == null ? null : Child(counter.SceneObject, "Coin");
        var rewardCoin = Child(reward, "Coin");
        return root.AddComponent(new LevelCompleteCelebration
        {
            m_layer = RectTransform.Of(layer),
            m_stars = Array.ConvertAll(stars, s => s.Holder),
            m_starFaces = Array.ConvertAll(stars, s => s.Face),
            m_starEdges = Array.ConvertAll(stars, s => s.Edge),
            m_confetti = confetti,
            m_coins = coins,
            m_coinFrom = rewardCoin == null ? null : RectTransform.Of(rewardCoin),
            m_coinTo = counterCoin == null ? null : RectTransform.Of(counterCoin),
            m_counter = counter,
        });
    }

    /// <summary>
    /// Looks at direct children only and returns the first with exactly this name, or null.
    /// </summary>
    private static SceneObject? Child(SceneObject parent, string name)
    {
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i).SceneObject;
            if (child.Name == name)
                return child;
        }
        return null;
    }
}
