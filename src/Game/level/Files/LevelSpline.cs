using System.Numerics;
using static VTGameplay.Spline;

/// <summary>A named path of a level piece, as written in its "splines:" section: control points in metres from the
/// piece's origin (the same frame as an object's "at"), anchor modes and what is built along it.</summary>
public sealed class LevelSpline
{
    public const string OPTIONS = "mode=, modes=, loop, even, draw, place=, count=, face, points:";

    public string Name = "";
    public int Line;
    public List<Vector3> Points = new();
    public BezierControlPointMode Mode = BezierControlPointMode.Free;
    public List<BezierControlPointMode>? Modes;
    public bool Loop;
    public bool Even;
    public bool Draw;
    public string? Place;
    public int Count = 3;
    public bool Face;
    public bool Broken;

    public int Curves => (Points.Count - 1) / 3;

    /// <summary>One mode per anchor: the list as written, or the single mode repeated.</summary>
    public List<BezierControlPointMode> AnchorModes => Modes ?? Enumerable.Repeat(Mode, Curves + 1).ToList();

    /// <summary>Reads a spline's first line: "&lt;name&gt; [options] points: x y z; x y z; …". Throws <see cref="FormatException"/>.</summary>
    public static LevelSpline Parse(string line, int number)
    {
        var colon = line.IndexOf("points:", StringComparison.Ordinal);
        var head = (colon < 0 ? line : line[..colon]).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (head.Length == 0 || head[0].Contains('=') || !head[0].All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            throw new FormatException($"expected a spline line \"<name> [{OPTIONS}] x y z; …\" with a name of letters, digits, _ or -.");
        var spline = new LevelSpline { Name = head[0], Line = number };
        foreach (var token in head.AsSpan(1))
            spline.Option(token);
        if (colon < 0)
            throw new FormatException($"expected \"points:\" and the control points \"x y z; x y z; …\" on the line of spline \"{spline.Name}\".");
        spline.AddPoints(line[(colon + "points:".Length)..]);
        return spline;
    }

    /// <summary>More points "x y z; x y z; …" on a line of their own.</summary>
    public void AddPoints(string text)
    {
        foreach (var part in text.Split(';'))
        {
            var numbers = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (numbers.Length == 0)
                continue;
            if (!LevelFileParser.TryVector(numbers, out var point))
                throw new FormatException($"expected a control point as three numbers \"x y z\", found \"{part.Trim()}\".");
            Points.Add(point);
        }
    }

    /// <summary>The counts that make a spline; answers the problem, or null.</summary>
    public string? Check()
    {
        if (Points.Count < 4 || (Points.Count - 1) % 3 != 0)
            return $"spline \"{Name}\" has {Points.Count} control points; expected 3k + 1 (4, 7, 10 …): anchor, handle, handle, anchor, ….";
        if (Modes != null && Modes.Count != Curves + 1)
            return $"spline \"{Name}\" has {Modes.Count} modes for {Curves + 1} anchors; expected one mode per anchor.";
        return null;
    }

    private void Option(string token)
    {
        var equals = token.IndexOf('=');
        var key = equals < 0 ? token : token[..equals];
        var value = equals < 0 ? "" : token[(equals + 1)..];
        switch (key, equals < 0)
        {
            case ("loop", true):
                Loop = true;
                break;
            case ("even", true):
                Even = true;
                break;
            case ("draw", true):
                Draw = true;
                break;
            case ("face", true):
                Face = true;
                break;
            case ("mode", false):
                Mode = ParseMode(value);
                break;
            case ("modes", false):
                Modes = value.Split(',').Select(ParseMode).ToList();
                break;
            case ("place", false) when value.Length > 0:
                Place = value;
                break;
            case ("count", false):
                Count = int.TryParse(value, out var count) && count is > 0 and <= 100
                    ? count
                    : throw new FormatException($"expected count as a whole number from 1 to 100, found \"{value}\".");
                break;
            default:
                throw new FormatException($"unknown spline option \"{token}\"; expected {OPTIONS}.");
        }
    }

    private static BezierControlPointMode ParseMode(string value) => value switch
    {
        "free" => BezierControlPointMode.Free,
        "aligned" => BezierControlPointMode.Aligned,
        "mirrored" => BezierControlPointMode.Mirrored,
        _ => throw new FormatException($"unknown control point mode \"{value}\"; expected free, aligned or mirrored."),
    };
}
