/*
 * Fills one ranking row from a player and a zero-based position; RankingWidget creates the rows
 * and calls Init once for each. The colour fields and two switches decide how far a row is tinted.
 */
using System.Globalization;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace VTGameplay;

/// <summary>One row of a ranking: position, name, points, the local player's colours and a medal tint.</summary>
public sealed class RankingCell : Component
{
    public string m_pointsFormat = "{0}pts";
    public Image m_background = null!;
    public Image m_icon = null!;
    public Text m_nameText = null!;
    public Text? m_pointsText;
    public Text m_positionText = null!;
    public int m_fontSizeChangePerPosition;
    public bool m_colorLocalPlayerDifferent;
    public Color m_otherBackgroundColor = new(0f, 0f, 0f, 1f);
    public Color m_playeBackgroundrColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color m_otherTextColor = new(0f, 0f, 0f, 1f);
    public Color m_playerTextColor = new(0.5f, 0.5f, 0.5f, 1f);
    public bool m_colorWinningPositions = true;
    public Color m_firstColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Color m_secondColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color m_thirdColor = new(1f, 0f, 1f, 1f);
    public Color m_normalColor = new(0f, 0f, 0f, 1f);

    /// <summary>
    /// The background, icon, name and position references must be assigned before this runs; only
    /// the points text may be missing.
    /// </summary>
    public void Init(RankedPlayer player, int position)
    {
        m_nameText.Value = player.Name;
        if (m_pointsText != null)
            m_pointsText.Value = string.Format(CultureInfo.CurrentCulture, m_pointsFormat, player.Points.ToString(CultureInfo.CurrentCulture));
        // With the switch off, the background and name keep the colours they already have.
        if (m_colorLocalPlayerDifferent)
        {
            m_background.Color = player.IsLocalPlayer ? m_playeBackgroundrColor : m_otherBackgroundColor;
            m_nameText.Color = player.IsLocalPlayer ? m_playerTextColor : m_otherTextColor;
        }
        m_positionText.Value = (position + 1).ToString(CultureInfo.InvariantCulture);
        // Lower places get a smaller size limit: with a font size of 40 and a change of 2,
        // position 3 gives 40 - 3 * 2 = 34. A change of 0 gives all rows the full size.
        m_nameText.MaxSize = m_nameText.FontSize - position * m_fontSizeChangePerPosition;
        if (m_colorWinningPositions)
            m_icon.Color = position switch
            {
                0 => m_firstColor,
                1 => m_secondColor,
                2 => m_thirdColor,
                _ => m_normalColor,
            };
    }
}
