using System.Numerics;

/// <summary>One line of a piece's "wiring:" section: "when SOURCE entered: ACTION TARGET [x,y,z]". When anything
/// enters the trigger volume of an object named SOURCE, the action is done to every object named TARGET.</summary>
public sealed record LevelWire(string Source, LevelWire.Act Action, string Target, Vector3 Push, int Line)
{
    public const string SECTION = "wiring:";
    public const string ACTIONS = "play, stop, push, emit, destroy";
    public const string FORM = "when <name> entered: <play|stop|push|emit|destroy> <name> [x,y,z for push]";

    public enum Act
    {
        /// <summary>Starts the target's movements (its pattern, or each movement) from where they stand.</summary>
        Play,
        /// <summary>Stops the target's movements where they are.</summary>
        Stop,
        /// <summary>Gives the target a push (metres a second, along the piece's axes).</summary>
        Push,
        /// <summary>Plays the target's particle burst.</summary>
        Emit,
        /// <summary>Removes the target (a pickup through its own destroy).</summary>
        Destroy,
    }

    /// <summary>Reads a wiring line; throws <see cref="FormatException"/> naming what was expected.</summary>
    public static LevelWire Parse(string line, int number)
    {
        var colon = line.IndexOf(':');
        var head = (colon < 0 ? "" : line[..colon]).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (head.Length != 3 || head[0] != "when" || head[2] != "entered")
            throw new FormatException($"expected a wiring line \"{FORM}\".");
        var tail = line[(colon + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tail.Length < 2)
            throw new FormatException($"expected an action and the name of the object it is done to after \"when {head[1]} entered:\" ({ACTIONS}).");
        var action = tail[0] switch
        {
            "play" => Act.Play,
            "stop" => Act.Stop,
            "push" => Act.Push,
            "emit" => Act.Emit,
            "destroy" => Act.Destroy,
            _ => throw new FormatException($"unknown action \"{tail[0]}\"; expected one of {ACTIONS}."),
        };
        var push = Vector3.Zero;
        if (action == Act.Push)
        {
            if (tail.Length != 3)
                throw new FormatException("expected \"push <name> x,y,z\": the push in metres a second along the piece's axes.");
            push = LevelObjectSettings.Vector(tail[2]);
        }
        else if (tail.Length != 2)
            throw new FormatException($"expected only the name of the object after \"{tail[0]}\", found \"{string.Join(' ', tail[2..])}\".");
        return new LevelWire(head[1], action, tail[1], push, number);
    }
}
