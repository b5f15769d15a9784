/*
 * Each LateUpdate copies the charge bar's percentage into the fill strip's scale, position and
 * colour, then turns the object to match the main camera.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>Shows a charge bar's fill as a 3D strip beside the player, glowing in the frenzy.</summary>
public sealed class ChargeBarView : Component
{
    public ChargeBar? m_bar;
    public Transform? m_fill;
    public MeshRenderer? m_fillRenderer;
    public float m_width = 1.2f;

    private static readonly Color s_charging = Color.FromHex("#4CC9F0");
    private static readonly Color s_frenzy = Color.FromHex("#FF4FD8");

    protected override void LateUpdate()
    {
        if (m_bar == null || m_fill == null)
            return;
        var fill = Math.Clamp(m_bar.Percentage, 0f, 1f);
        m_fill.LocalScale = new Vector3(MathF.Max(fill, 0.001f) * m_width, 0.12f, 0.06f);
        // Moves the centre as the strip shrinks so that its left end stays put: at half charge the
        // width is 0.6 and the centre -0.3, which leaves the left end at -0.6.
        m_fill.LocalPosition = new Vector3((fill - 1f) * m_width / 2f, 0f, -0.01f);
        if (m_fillRenderer != null)
            m_fillRenderer.Material.MainColor = m_bar.Active ? s_frenzy : s_charging;
        var camera = Camera.Main;
        if (camera != null)
            Transform.Rotation = camera.Transform.Rotation;
    }
}
