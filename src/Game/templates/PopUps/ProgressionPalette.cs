/*
 * Keeps the progression widgets' and pop-ups' colours in one place as read-only values. Track,
 * RowOther, Card and Cover have an alpha below 1, so what lies behind them shows through.
 */
using FrenzyRun.Engine;

/// <summary>The progression widgets' colours, beside the interface's own palette.</summary>
public static class ProgressionPalette
{
    public static readonly Color Track = new(0f, 0f, 0f, 0.35f);
    public static readonly Color XpFill = Color.FromHex("#7BE35A");
    public static readonly Color XpFillEdge = Color.FromHex("#4CB83A");
    public static readonly Color Badge = Color.FromHex("#FF7A3D");
    /// <summary>
    /// Duller than Badge, so that the level reached stands out from the one ahead.
    /// </summary>
    public static readonly Color BadgeNext = Color.FromHex("#5A6A99");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldDark = Color.FromHex("#D99A1E");
    public static readonly Color Silver = Color.FromHex("#C3CAD6");
    public static readonly Color Bronze = Color.FromHex("#D9935B");
    public static readonly Color Locked = Color.FromHex("#8D8F99");
    public static readonly Color RowOther = new(1f, 1f, 1f, 0.94f);
    public static readonly Color RowPlayer = Color.FromHex("#FFE2B8");
    public static readonly Color PlayerInk = Color.FromHex("#C8551B");
    public static readonly Color Card = new(1f, 1f, 1f, 0.12f);
    /// <summary>
    /// Its alpha is also read by the reward item's lock clips, which therefore follow a change made
    /// here.
    /// </summary>
    public static readonly Color Cover = new(0.1f, 0.08f, 0.16f, 0.72f);
}
