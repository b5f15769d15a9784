using System.Globalization;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

namespace FrenzyRun.Game.Content;

/// <summary>The progress bar's end badges: the level being played and the one it leads to, counted from 1.</summary>
public sealed class LevelBadges : Component
{
    public Text? m_from;
    public Text? m_to;

    protected override void Start()
    {
        var shown = GameProgressManager.CurrentLevel + 1;
        if (m_from != null)
            m_from.Value = "<b>" + shown.ToString(CultureInfo.InvariantCulture) + "</b>";
        if (m_to != null)
            m_to.Value = "<b>" + (shown + 1).ToString(CultureInfo.InvariantCulture) + "</b>";
    }
}
