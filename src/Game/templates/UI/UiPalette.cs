/*
 * Holds the colours that the UI builders share, so that a change here shows in the screens,
 * pop-ups, switches and shop cards that use them. Fields with an Edge suffix are the darker
 * companions drawn as a lip or line beside their base colour.
 */
using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>The interface's colours: warm panels, an orange title bar, green for yes and on, red for close.</summary>
public static class UiPalette
{
    /// <summary>
    /// Translucent, so what lies behind a pop-up is dimmed to 0.62 and not hidden.
    /// </summary>
    public static readonly Color Backdrop = new(0.05f, 0.04f, 0.09f, 0.62f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);
    public static readonly Color Panel = Color.FromHex("#FFF7EC");
    public static readonly Color PanelInset = Color.FromHex("#F1E6D8");
    public static readonly Color TitleBar = Color.FromHex("#FF7A3D");
    public static readonly Color TitleBarEdge = Color.FromHex("#D95F27");
    public static readonly Color Ink = Color.FromHex("#4A3B33");
    public static readonly Color InkSoft = Color.FromHex("#8C7B6E");
    public static readonly Color White = Color.White;
    public static readonly Color Positive = Color.FromHex("#3DBE5A");
    public static readonly Color PositiveEdge = Color.FromHex("#2B9345");
    public static readonly Color Negative = Color.FromHex("#EE4D4D");
    public static readonly Color NegativeEdge = Color.FromHex("#B83434");
    public static readonly Color SwitchOff = Color.FromHex("#CFC4B8");
    /// <summary>
    /// UiSwitch takes this with alpha 0 and its clips drive alpha up to 1, so an alpha set here
    /// would not last.
    /// </summary>
    public static readonly Color SwitchOn = Color.FromHex("#4CD964");
    public static readonly Color Pressed = new(0.82f, 0.82f, 0.82f);
    public static readonly Color ScreenTop = Color.FromHex("#2E3A59");
    public static readonly Color ScreenAccent = Color.FromHex("#3F5082");
}
