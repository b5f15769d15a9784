namespace FrenzyRun.Engine.UI;

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,

    /// <summary>A five-pointed star, point up, filling the shorter side.</summary>
    Star,
}

/// <summary>How much of an image shows: all of it, a part from one edge, or a sector about its centre.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Where a fill starts: horizontal fills use Left or Right, vertical Bottom or Top, radial any of the four.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
