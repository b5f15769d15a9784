namespace FrenzyRun.Engine.UI;

/// <summary>The outline an <see cref="Image"/> draws.</summary>
public enum ImageShape
{
    /// <summary>A plain rectangle.</summary>
    Rectangle,
    /// <summary>A rectangle with rounded corners of the image's corner radius.</summary>
    RoundedRectangle,
    /// <summary>The circle centred in the rectangle, as wide as its shorter side.</summary>
    Circle,

    /// <summary>A five-pointed star, point up, filling the shorter side.</summary>
    Star,
}

/// <summary>How much of an image shows: all of it, a part from one edge, or a sector about its centre.</summary>
public enum FillMethod
{
    /// <summary>The whole image shows.</summary>
    None,
    /// <summary>A part of the width shows, from the left or right edge.</summary>
    Horizontal,
    /// <summary>A part of the height shows, from the bottom or top edge.</summary>
    Vertical,
    /// <summary>A sector about the centre shows, sweeping from the origin.</summary>
    Radial360,
}

/// <summary>Where a fill starts: horizontal fills use Left or Right, vertical Bottom or Top, radial any of the four.</summary>
public enum FillOrigin
{
    /// <summary>From the bottom edge.</summary>
    Bottom,
    /// <summary>From the right edge.</summary>
    Right,
    /// <summary>From the top edge.</summary>
    Top,
    /// <summary>From the left edge.</summary>
    Left,
}
