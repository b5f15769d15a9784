/*
 * Turns the one-line text of a "move" or "pattern" setting into an immutable record, then into the
 * settings object its component is configured with. Parsing touches no scene object: LevelMotion
 * calls Parse, looks up a named spline itself, and then passes the placed transform to
 * LevelMove.Settings, which makes the written offsets absolute. Bad text ends in a
 * FormatException, which LevelObjectSettings.Apply catches and reports as a problem while the
 * other settings still apply.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;
using static VTGameplay.PatternMovement;

/// <summary>One movement as written in a level file: "&lt;type&gt; [key=value | flag] ...", the value of a "move" setting.
/// Offsets are from where the object is placed, so a line reads the same wherever the object stands.</summary>
public sealed record LevelMove(
    TYPE Type,
    float Duration,
    Vector3? From,
    Vector3? To,
    bool PingPong,
    bool Reversed,
    int Loops,
    string Ease,
    float Phase,
    float Offset,
    bool Play,
    string? SplineName,
    bool Orient,
    DirectionVector Up)
{
    public const string KEY = "move";
    /// <summary>
    /// Wording for error messages; the matching is done in TryType, so a new type has to be added
    /// in both places.
    /// </summary>
    public const string TYPES = "delay, rotation, scale, position, spline";
    public const string EASES = "linear, in, out, inout";
    private const string KEYS = "dur, from, to, loops, ease, phase, offset, play, spline, up; flags pingpong, reversed, orient";

    /// <summary>Reads the text after "move="; throws <see cref="FormatException"/> naming what was expected.</summary>
    public static LevelMove Parse(string text)
    {
        // Splits on spaces, so a value cannot contain one: "to=0, 3, 0" falls apart into three
        // tokens.
        var tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0 || !TryType(tokens[0], out var type))
            throw new FormatException($"expected a movement type ({TYPES}) after \"move=\".");
        // From and To start as null, meaning "not written", so that Settings can pick the neutral
        // value for the type and the check after the loop can tell an absent offset from a zero
        // one.
        var move = new LevelMove(type, 1f, null, null, false, false, 0, "linear", 0f, 0f, true, null, false, DirectionVector.UP);
        // Tokens apply from left to right, so a repeated key keeps its last value.
        foreach (var token in tokens.AsSpan(1))
        {
            var equals = token.IndexOf('=');
            if (equals < 0)
            {
                move = token switch
                {
                    "pingpong" => move with { PingPong = true },
                    "reversed" => move with { Reversed = true },
                    "orient" => move with { Orient = true },
                    _ => throw new FormatException($"unknown movement flag \"{token}\"; expected {KEYS}."),
                };
                continue;
            }
            var key = token[..equals];
            var value = token[(equals + 1)..];
            if (value.Length == 0)
                throw new FormatException($"expected a value after \"{key}=\".");
            // The offsets are read according to the type, which is why the type must be the first
            // token.
            move = key switch
            {
                "dur" => move with { Duration = NotNegative(value, "the duration in seconds") },
                "from" => move with { From = ParseOffset(type, value) },
                "to" => move with { To = ParseOffset(type, value) },
                "loops" => move with { Loops = ParseLoops(value) },
                "ease" => move with { Ease = EaseName(value) },
                "phase" => move with { Phase = LevelObjectSettings.Number(value) },
                "offset" => move with { Offset = LevelObjectSettings.Number(value) },
                "play" => move with { Play = LevelObjectSettings.Flag(value) },
                "spline" => move with { SplineName = value },
                "up" => move with { Up = Direction(value) },
                _ => throw new FormatException($"unknown movement key \"{key}\"; expected {KEYS}."),
            };
        }
        // The checks across keys wait until the whole line is read, because the keys may come in
        // any order.
        if (type == TYPE.SPLINE && move.SplineName == null)
            throw new FormatException("expected \"spline=<name>\" for a spline movement.");
        if (type != TYPE.SPLINE && move.SplineName != null)
            throw new FormatException("\"spline=\" belongs to a spline movement only.");
        if ((type is TYPE.DELAY or TYPE.SPLINE) && (move.From != null || move.To != null))
            throw new FormatException($"a {tokens[0]} movement takes no \"from=\" or \"to=\".");
        return move;
    }

    /// <summary>The component's settings for the object as placed (its local position, angles and scale).</summary>
    public PatternMovementSettings Settings(Transform placed, Spline? spline)
    {
        // Position and rotation add the offset, scale multiplies by it, and a missing end is the
        // placed pose itself. An object at (2,0,4) with "to=0,3,0" runs from (2,0,4) to (2,3,4);
        // one scaled 2 with "to=1.5" ends at 3. The transform is read now, so a "scale=" written
        // before "move=" changes the base and one written after it does not.
        var (initial, end) = Type switch
        {
            TYPE.POSITION => (placed.LocalPosition + (From ?? Vector3.Zero), placed.LocalPosition + (To ?? Vector3.Zero)),
            TYPE.ROTATION => (placed.LocalEulerAngles + (From ?? Vector3.Zero), placed.LocalEulerAngles + (To ?? Vector3.Zero)),
            TYPE.SCALE => (placed.LocalScale * (From ?? Vector3.One), placed.LocalScale * (To ?? Vector3.One)),
            _ => (Vector3.Zero, Vector3.One),
        };
        return new PatternMovementSettings(Type, Duration, initial, end, PingPong, Reversed, Loops, Curve(Ease), Phase, Offset, Play,
            spline, Up, Orient);
    }

    /// <summary>
    /// "in" has slope 0 at the start and 2 at the end, which on a cubic Hermite segment is t
    /// squared: 0.25 at half time. "out" mirrors it with 0.75. An unlisted name gives a linear
    /// curve without complaint, so a new ease must be added here as well as in EaseName.
    /// </summary>
    public static AnimationCurve Curve(string ease) => ease switch
    {
        "in" => new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 2f)),
        "out" => new AnimationCurve(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f)),
        "inout" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        _ => AnimationCurve.Linear(0f, 0f, 1f, 1f),
    };

    private static bool TryType(string text, out TYPE type)
    {
        type = text switch
        {
            "delay" => TYPE.DELAY,
            "rotation" => TYPE.ROTATION,
            "scale" => TYPE.SCALE,
            "position" => TYPE.POSITION,
            "spline" => TYPE.SPLINE,
            _ => (TYPE)(-1),
        };
        // The -1 set for an unknown word is refused here, which relies on TYPE having no member of
        // that value.
        return Enum.IsDefined(type);
    }

    /// <summary>
    /// Zero passes; NaN fails the comparison and is refused like a negative number.
    /// </summary>
    private static float NotNegative(string value, string what) =>
        LevelFileParser.TryNumber(value, out var n) && n >= 0f ? n : throw new FormatException($"expected {what} as a number of 0 or more, found \"{value}\".");

    // One number is a yaw for a rotation and a uniform factor for a scale; a position needs all three.
    private static Vector3 ParseOffset(TYPE type, string value)
    {
        if (type == TYPE.ROTATION && !value.Contains(','))
            return new Vector3(0f, LevelObjectSettings.Number(value), 0f);
        // Without this check the shared reader would take "to=3" as (3,3,3), a diagonal move.
        if (type == TYPE.POSITION && !value.Contains(','))
            throw new FormatException($"expected an offset \"x,y,z\" in metres, found \"{value}\".");
        return LevelObjectSettings.Vector(value);
    }

    private static int ParseLoops(string value)
    {
        var loops = LevelObjectSettings.Integer(value);
        // -1 and 0 pass, -2 is refused; text that is no int, or overflows one, has already thrown
        // in Integer.
        return loops >= -1 ? loops : throw new FormatException($"expected loops as a count of repeats, or -1 for without end, found \"{value}\".");
    }

    private static string EaseName(string value) =>
        value is "linear" or "in" or "out" or "inout" ? value : throw new FormatException($"unknown ease \"{value}\"; expected one of {EASES}.");

    public static DirectionVector Direction(string value) => value switch
    {
        "up" => DirectionVector.UP,
        "down" => DirectionVector.DOWN,
        "forward" => DirectionVector.FORWARD,
        "backward" => DirectionVector.BACKWARD,
        "left" => DirectionVector.LEFT,
        "right" => DirectionVector.RIGHT,
        _ => throw new FormatException($"unknown direction \"{value}\"; expected up, down, forward, backward, left or right."),
    };
}

/// <summary>A pattern as written in a level file: "[pingpong] [speed=n] [offset=seconds] [play=on|off]", the value of a
/// "pattern" setting. It chains the object's movements in the order they are written.</summary>
public sealed record LevelPattern(bool PingPong, float Speed, float Offset, bool Play)
{
    public const string KEY = "pattern";

    /// <summary>
    /// Empty text is valid and gives a pattern at speed 1 that plays without offset.
    /// </summary>
    public static LevelPattern Parse(string text)
    {
        var pattern = new LevelPattern(false, 1f, 0f, true);
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = token.IndexOf('=');
            var key = equals < 0 ? token : token[..equals];
            var value = equals < 0 ? "" : token[(equals + 1)..];
            // The second part of the pair separates flags from keyed options, so both
            // "pingpong=on" and a bare "speed" reach the error arm.
            pattern = (key, equals < 0) switch
            {
                ("pingpong", true) => pattern with { PingPong = true },
                ("speed", false) => pattern with { Speed = Positive(value) },
                ("offset", false) => pattern with { Offset = LevelObjectSettings.Number(value) },
                ("play", false) => pattern with { Play = LevelObjectSettings.Flag(value) },
                _ => throw new FormatException($"unknown pattern option \"{token}\"; expected pingpong, speed=, offset= or play=."),
            };
        }
        return pattern;
    }

    /// <summary>
    /// The arguments are positional and in a different order from the record's own: speed and
    /// offset come before the ping-pong flag.
    /// </summary>
    public PatternSettings Settings => new(Speed, Offset, PingPong, Play);

    /// <summary>
    /// Unlike a movement's duration, zero is refused here.
    /// </summary>
    private static float Positive(string value) =>
        LevelFileParser.TryNumber(value, out var n) && n > 0f ? n : throw new FormatException($"expected the speed as a positive number, found \"{value}\".");
}
