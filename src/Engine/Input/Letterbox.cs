namespace FrenzyRun.Engine;

/// <summary>The part of the window the game is drawn in, in window pixels from the top-left.</summary>
public readonly record struct Letterbox(int X, int Top, int Width, int Height)
{
    /// <summary>The game centred in the window at an aspect (width over height) kept between the two given: a
    /// window wider than <paramref name="maxAspect"/> gets bars at the sides, one narrower than
    /// <paramref name="minAspect"/> bars above and below. Without limits the game has the whole window.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, float? minAspect, float? maxAspect)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        if (maxAspect is float widest && widest > 0f && windowWidth > windowHeight * widest)
        {
            var width = Math.Clamp((int)MathF.Round(windowHeight * widest), 1, windowWidth);
            return new Letterbox((windowWidth - width) / 2, 0, width, windowHeight);
        }
        if (minAspect is float narrowest && narrowest > 0f && windowWidth < windowHeight * narrowest)
        {
            var height = Math.Clamp((int)MathF.Round(windowWidth / narrowest), 1, windowHeight);
            return new Letterbox(0, (windowHeight - height) / 2, windowWidth, height);
        }
        return new Letterbox(0, 0, windowWidth, windowHeight);
    }

    /// <summary>A window position (y down from the top) as a display position (y up from the game's bottom edge).</summary>
    public System.Numerics.Vector2 ToDisplay(System.Numerics.Vector2 window) => new(window.X - X, Top + Height - window.Y);
}
