using System.Numerics;

namespace FrenzyRun.Engine.UI;

/// <summary>A rectangle in canvas units (reference pixels), origin at the bottom-left, y up.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float XMax => X + Width;

    /// <summary>The top edge.</summary>
    public float YMax => Y + Height;

    /// <summary>The lower-left corner.</summary>
    public Vector2 Position => new(X, Y);

    /// <summary>The width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
}

/// <summary>Maps a node's canvas units to display pixels: pixel = Offset + Scale · unit (no rotation).</summary>
internal readonly record struct UiMapping(Vector2 Offset, Vector2 Scale)
{
    public PixelRect Apply(UiRect r)
    {
        var x0 = Offset.X + Scale.X * r.X;
        var y0 = Offset.Y + Scale.Y * r.Y;
        var x1 = Offset.X + Scale.X * r.XMax;
        var y1 = Offset.Y + Scale.Y * r.YMax;
        return new PixelRect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
    }

    /// <summary>The mapping of a child scaled by <paramref name="scale"/> about <paramref name="pivot"/> (in this node's units).</summary>
    public UiMapping ScaledAbout(Vector2 pivot, Vector2 scale) =>
        new(Offset + Scale * pivot * (Vector2.One - scale), Scale * scale);
}
