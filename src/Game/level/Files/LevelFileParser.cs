/*
 * Turns the text of a level into a piece in one pass over its lines, followed by checks that need
 * the whole file. Read fetches the text and Parse does the work: a heading line switches the
 * current section, and other lines go to that section's reader. Readers report through an error
 * callback and let the pass go on, so one run can list many problems. Uses of spline and object
 * names are resolved after the last line, which lets a name be used before it is declared.
 */
using System.Globalization;
using System.Numerics;

/// <summary>Reads the text of a level file into a <see cref="LevelPiece"/>; every problem names its line and what
/// was expected. A file with any problem gives no piece.</summary>
public static class LevelFileParser
{
    /// <summary>
    /// Only the wording for messages; LevelCells.IsKnown decides what is accepted, so a new cell
    /// character has to be added in both.
    /// </summary>
    public const string CELLS = ". # = S F W";
    private const string SECTION_GRID = "grid:";
    private const string SECTION_LEGEND = "legend:";
    private const string SECTION_OBJECTS = "objects:";
    private const string SECTION_SPLINES = "splines:";
    /// <summary>
    /// Listed in messages only. The switch in ReadHeader does the recognising, so a new key needs
    /// an entry here and a case there.
    /// </summary>
    private static readonly string[] s_headerKeys = ["name", "cell", "thickness", "end", "backdrop", "killdepth"];

    // Sane ranges, far beyond any authored piece: outside them the physics, the floor builder or the memory give way.
    public const float MIN_CELL = 0.25f;
    public const float MAX_CELL = 20f;
    public const float MIN_THICKNESS = 0.05f;
    public const float MAX_THICKNESS = 20f;
    public const float MAX_KILL_DEPTH = 500f;
    /// <summary>
    /// Limits each axis in both directions, for the end point and for listed objects.
    /// </summary>
    public const float MAX_COORDINATE = 10_000f;
    public const int MAX_ROWS = 2_000;
    public const int MAX_COLUMNS = 200;

    /// <summary>
    /// Parsing starts in Header and no heading leads back to it, so header lines have to come
    /// before the first section.
    /// </summary>
    private enum Section
    {
        Header,
        Grid,
        Legend,
        Objects,
        Splines,
        Wiring,
    }

    public static (LevelPiece? Piece, List<LevelFileError> Errors) Read(string path)
    {
        var fileName = Path.GetFileName(path);
        try
        {
            return Parse(fileName, File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, [new LevelFileError(fileName, 0, $"cannot be read ({e.Message}).")]);
        }
    }

    /// <summary>
    /// The piece's name comes from the file name: "ridge.txt" gives "ridge". The piece is null
    /// exactly when the list of errors is not empty.
    /// </summary>
    public static (LevelPiece? Piece, List<LevelFileError> Errors) Parse(string fileName, string text)
    {
        var piece = new LevelPiece { FileName = fileName, Name = Path.GetFileNameWithoutExtension(fileName) };
        var errors = new List<LevelFileError>();
        void Error(int line, string message) => errors.Add(new LevelFileError(fileName, line, message));

        var section = Section.Header;
        // The settings of the line above, which a movement or pattern line adds to; null after a line that failed.
        List<KeyValuePair<string, string>>? above = null;
        // Tells the two meanings of a null "above" apart: false when no line has come yet in this
        // section, true when the line above failed. In the second case a movement line is dropped
        // silently, as the cause is already reported.
        var lineAbove = false;
        LevelSpline? spline = null;
        // Each spline name used by a movement with its line, held until CheckSplines because the
        // "splines:" section may come later.
        var splineUses = new List<(string Name, int Line)>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            // Comments go before trimming, so a line holding nothing else becomes empty and is
            // skipped.
            var line = StripComment(lines[i]);
            var trimmed = line.Trim();
            if (trimmed.Length == 0)
                continue;
            switch (trimmed)
            {
                case SECTION_GRID:
                    // A repeated heading is reported only once rows have been read.
                    if (piece.Rows.Count > 0)
                        Error(number, "expected a single \"grid:\" section.");
                    section = Section.Grid;
                    // The line after the heading, used for problems that belong to the grid but to
                    // no single row.
                    piece.GridLine = number + 1;
                    continue;
                case SECTION_LEGEND:
                    // Forgetting the line above keeps a movement line at the top of this section
                    // from joining the last object of an earlier one.
                    section = Section.Legend;
                    (above, lineAbove) = (null, false);
                    continue;
                case SECTION_OBJECTS:
                    section = Section.Objects;
                    (above, lineAbove) = (null, false);
                    continue;
                // Nothing to forget here: movement lines are recognised only in the legend and
                // objects sections, whose headings do the clearing.
                case SECTION_SPLINES:
                    section = Section.Splines;
                    continue;
                case LevelWire.SECTION:
                    section = Section.Wiring;
                    continue;
            }
            // Has to come before the section's own reader, which would take "move=..." for a
            // broken legend or object line.
            if ((section is Section.Legend or Section.Objects) && IsMotionLine(trimmed))
            {
                if (above != null)
                    ReadMotion(above, trimmed, number, splineUses, Error);
                else if (!lineAbove)
                    Error(number, "expected a legend or object line before a \"move=\" or \"pattern\" line; it belongs to the line above.");
                continue;
            }
            switch (section)
            {
                case Section.Header:
                    ReadHeader(piece, trimmed, number, Error);
                    break;
                case Section.Grid:
                    // Cells may be spaced out for reading: "# # S" is three cells. Columns in
                    // messages therefore count cells, not characters.
                    piece.Rows.Add(trimmed.Replace(" ", ""));
                    // Kept in step with Rows, because blank and comment lines between rows make a
                    // row's line impossible to work out from its index.
                    piece.RowLines.Add(number);
                    break;
                case Section.Legend:
                    lineAbove = true;
                    // What comes back is the entry's own settings list, so movement lines that
                    // follow are added to the entry already in the legend.
                    above = ReadLegend(piece, trimmed, number, Error) is { } entry ? Motions(entry, splineUses, Error) : null;
                    break;
                case Section.Objects:
                    lineAbove = true;
                    // Cleared before reading, or the movements below a broken object line would go
                    // to the object before it.
                    above = null;
                    if (ReadObject(trimmed, number, Error) is { } placed)
                    {
                        piece.Objects.Add(placed);
                        above = Motions(placed, splineUses, Error);
                    }
                    break;
                case Section.Splines:
                    spline = ReadSpline(piece, spline, trimmed, number, Error);
                    break;
                case Section.Wiring:
                    // LevelWire.Parse reports a bad line by throwing; it is caught here so the
                    // lines after it are still read.
                    try
                    {
                        piece.Wires.Add(LevelWire.Parse(trimmed, number));
                    }
                    catch (FormatException e)
                    {
                        Error(number, e.Message);
                    }
                    break;
            }
        }
        CheckGrid(piece, Error);
        CheckSplines(piece, splineUses, Error);
        CheckWires(piece, Error);
        // All or nothing: a single problem holds back the whole piece, so callers need not deal
        // with one that is half read.
        return (errors.Count == 0 ? piece : null, errors);
    }

    /// <summary>
    /// Cuts at the first "//" wherever it stands, so no name, path or value can contain one.
    /// </summary>
    private static string StripComment(string line)
    {
        var at = line.IndexOf("//", StringComparison.Ordinal);
        return at < 0 ? line : line[..at];
    }

    /// <summary>
    /// Keys are accepted in any case. A value that fails is reported and the piece keeps what it
    /// had; when a key is repeated, the last good value wins.
    /// </summary>
    private static void ReadHeader(LevelPiece piece, string line, int number, Action<int, string> error)
    {
        var colon = line.IndexOf(':');
        // Covers both a missing colon (-1) and an empty key (0).
        if (colon <= 0)
        {
            error(number, $"expected a header line \"key: value\" (keys: {string.Join(", ", s_headerKeys)}) or a section \"grid:\".");
            return;
        }
        var key = line[..colon].Trim().ToLowerInvariant();
        var value = line[(colon + 1)..].Trim();
        switch (key)
        {
            case "name":
                if (value != piece.Name)
                    error(number, $"expected the name \"{piece.Name}\" (the file's name), found \"{value}\".");
                break;
            case "cell":
                piece.Cell = NumberIn(value, number, "the cell size in metres", MIN_CELL, MAX_CELL, error) ?? piece.Cell;
                break;
            case "thickness":
                piece.Thickness = NumberIn(value, number, "the floor thickness in metres", MIN_THICKNESS, MAX_THICKNESS, error) ?? piece.Thickness;
                break;
            case "killdepth":
                // Epsilon is the smallest float above zero, so any positive depth is accepted
                // while zero is not.
                piece.KillDepth = NumberIn(value, number, "the depth of the kill volume below the floor in metres", float.Epsilon, MAX_KILL_DEPTH, error) ?? piece.KillDepth;
                break;
            case "end":
                if (!TryVector(value.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var end))
                    error(number, "expected the end point as three numbers \"x y z\" in metres.");
                else if (!WithinReach(end))
                    error(number, $"expected the end point within {MAX_COORDINATE} m of the piece's origin on each axis.");
                else
                    piece.End = end;
                break;
            case "backdrop":
                // Enum.TryParse also takes numbers as text, so "1" would pass as a backdrop; the
                // second test refuses it.
                if (Enum.TryParse<Backdrop>(value, true, out var backdrop) && !int.TryParse(value, out _))
                    piece.Backdrop = backdrop;
                else
                    error(number, "expected the backdrop as one of none, left, right, both.");
                break;
            default:
                error(number, $"unknown header key \"{key}\"; expected one of {string.Join(", ", s_headerKeys)}.");
                break;
        }
    }

    private static LevelObjectLine? ReadLegend(LevelPiece piece, string line, int number, Action<int, string> error)
    {
        // The first "=" ends the letter; later ones belong to the settings.
        var equals = line.IndexOf('=');
        var letter = equals > 0 ? line[..equals].Trim() : "";
        // Only lower-case letters are taken, so a legend entry cannot clash with the cells S, F
        // and W.
        if (letter.Length != 1 || !char.IsAsciiLetterLower(letter[0]))
        {
            error(number, "expected a legend line \"<lower-case letter> = <template path> [key=value ...]\".");
            return null;
        }
        var tokens = line[(equals + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // An "=" in the first token means the path was forgotten, as in "a = name=door".
        if (tokens.Length == 0 || tokens[0].Contains('='))
        {
            error(number, $"expected a template path after \"{letter} =\".");
            return null;
        }
        if (!ReadSettings(tokens.AsSpan(1), number, error, out var settings))
            return null;
        // The position is only a placeholder: PlaceObjects copies the entry for each cell that
        // uses the letter and sets the cell's centre.
        var entry = new LevelObjectLine(tokens[0], Vector3.Zero, Vector3.Zero, settings, number);
        if (piece.Legend.TryAdd(letter[0], entry))
            return entry;
        error(number, $"the letter '{letter}' is already in the legend; expected each letter once.");
        return null;
    }

    private static LevelObjectLine? ReadObject(string line, int number, Action<int, string> error)
    {
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The length is tested first so that the span of three coordinates cannot run past the end
        // of the tokens.
        if (tokens.Length < 5 || tokens[1] != "at" || !TryVector(tokens.AsSpan(2, 3), out var position))
        {
            error(number, "expected an object line \"<template path> at <x> <y> <z> [rot <yaw> | rot <x> <y> <z>] [key=value ...]\".");
            return null;
        }
        if (!WithinReach(position))
        {
            error(number, $"expected the position within {MAX_COORDINATE} m of the piece's origin on each axis.");
            return null;
        }
        var rest = 5;
        var rotation = Vector3.Zero;
        if (rest < tokens.Length && tokens[rest] == "rot")
        {
            var count = 0;
            // Counts the numbers after "rot", three at most. "rot 90 name=door" counts one and is
            // a yaw, "rot 0 90 0" counts three and is a full rotation, and "rot 90 45" counts two
            // and is refused.
            while (rest + 1 + count < tokens.Length && count < 3 && TryNumber(tokens[rest + 1 + count], out _))
                count++;
            if (count == 1 && TryNumber(tokens[rest + 1], out var yaw))
                rotation = new Vector3(0, yaw, 0);
            else if (count != 3 || !TryVector(tokens.AsSpan(rest + 1, 3), out rotation))
            {
                error(number, "expected \"rot\" to be followed by a yaw in degrees or by three angles \"x y z\".");
                return null;
            }
            // Steps over "rot" and its numbers, leaving only settings.
            rest += 1 + count;
        }
        return ReadSettings(tokens.AsSpan(rest), number, error, out var settings)
            ? new LevelObjectLine(tokens[0], position, rotation, settings, number)
            : null;
    }

    /// <summary>
    /// Gives a list rather than a dictionary because a key may come more than once: an object can
    /// have several "move" settings, and their order is kept. One bad token fails the whole line.
    /// </summary>
    private static bool ReadSettings(ReadOnlySpan<string> tokens, int number, Action<int, string> error, out List<KeyValuePair<string, string>> settings)
    {
        settings = new List<KeyValuePair<string, string>>();
        foreach (var token in tokens)
        {
            var equals = token.IndexOf('=');
            // Refuses a token with no "=", with no key or with no value. A value may itself
            // contain "=", since the split is at the first one.
            if (equals <= 0 || equals == token.Length - 1)
            {
                error(number, $"expected a setting \"key=value\", found \"{token}\".");
                return false;
            }
            settings.Add(new(token[..equals], token[(equals + 1)..]));
        }
        return true;
    }

    /// <summary>
    /// The pattern key must stand alone or be followed by a space, so a longer word that merely
    /// begins with it is not taken.
    /// </summary>
    private static bool IsMotionLine(string line) =>
        line.StartsWith(LevelMove.KEY + "=", StringComparison.Ordinal) || line == LevelPattern.KEY || line.StartsWith(LevelPattern.KEY + " ", StringComparison.Ordinal);

    /// <summary>A "move=…" or "pattern …" line: one more setting of the object above, checked here so its problems name this line.</summary>
    private static void ReadMotion(List<KeyValuePair<string, string>> above, string line, int number, List<(string, int)> splineUses, Action<int, string> error)
    {
        var isMove = line.StartsWith(LevelMove.KEY + "=", StringComparison.Ordinal);
        var key = isMove ? LevelMove.KEY : LevelPattern.KEY;
        // Skips the key and the "=" or space after it; a bare pattern line gives an empty value.
        var value = line.Length > key.Length ? line[(key.Length + 1)..].Trim() : "";
        // Looks at all settings gathered so far, so a movement written on the object line itself
        // counts as well.
        if (!isMove && !above.Any(s => s.Key == LevelMove.KEY))
        {
            error(number, "expected a movement line \"move=…\" before \"pattern\": a pattern chains the object's movements.");
            return;
        }
        if (!isMove && above.Any(s => s.Key == LevelPattern.KEY))
        {
            error(number, "expected one \"pattern\" line per object.");
            return;
        }
        // The value is stored as text and only after it has parsed; whoever uses the setting
        // parses it again.
        if (CheckMotion(key, value, number, splineUses, error))
            above.Add(new(key, value));
    }

    /// <summary>Checks the movement and pattern settings written on the object line itself; answers its settings for the lines below.</summary>
    private static List<KeyValuePair<string, string>> Motions(LevelObjectLine line, List<(string, int)> splineUses, Action<int, string> error)
    {
        foreach (var (key, value) in line.Settings)
            if (key is LevelMove.KEY or LevelPattern.KEY)
                CheckMotion(key, value, line.Line, splineUses, error);
        // Returns the very list the object holds, so that ReadMotion can extend it. The cast
        // relies on ReadSettings creating a List; another collection type there would make it
        // throw.
        return (List<KeyValuePair<string, string>>)line.Settings;
    }

    /// <summary>
    /// The parsed result is dropped except for the spline's name, which is noted with its line.
    /// Whether that spline exists is decided later.
    /// </summary>
    private static bool CheckMotion(string key, string value, int number, List<(string, int)> splineUses, Action<int, string> error)
    {
        try
        {
            if (key == LevelPattern.KEY)
            {
                LevelPattern.Parse(value);
                return true;
            }
            if (LevelMove.Parse(value).SplineName is { } name)
                splineUses.Add((name, number));
            return true;
        }
        catch (FormatException e)
        {
            error(number, e.Message);
            return false;
        }
    }

    /// <summary>A spline's first line, or a line of more points for the spline above. Answers the spline that
    /// later point lines add to (a throwaway one after a broken line, so its points raise no second problem).</summary>
    private static LevelSpline? ReadSpline(LevelPiece piece, LevelSpline? current, string line, int number, Action<int, string> error)
    {
        try
        {
            // The first character decides: a digit, sign or point starts more points, so a
            // spline's name cannot begin with one. The line is never empty here, since Parse skips
            // such lines.
            if (line[0] is (>= '0' and <= '9') or '-' or '+' or '.')
            {
                if (current == null)
                    throw new FormatException("expected a spline line \"<name> [options] points: x y z; …\" before a line of more points.");
                try
                {
                    current.AddPoints(line);
                }
                catch (FormatException)
                {
                    // Its count is off now for a reason already given.
                    current.Broken = true;
                    throw;
                }
                return current;
            }
            var spline = LevelSpline.Parse(line, number);
            // The first spline of a name stays. A repeated one is reported and falls through to
            // the return at the end.
            if (piece.Splines.TryAdd(spline.Name, spline))
                return spline;
            error(number, $"the spline \"{spline.Name}\" is already in the \"splines:\" section; expected each name once.");
        }
        catch (FormatException e)
        {
            error(number, e.Message);
        }
        // Never added to the piece, so CheckSplines does not see it and the point lines that
        // follow have somewhere to go.
        return new LevelSpline { Line = number };
    }

    private static void CheckSplines(LevelPiece piece, List<(string Name, int Line)> uses, Action<int, string> error)
    {
        // A broken spline is passed over because its missing points would otherwise cause a second
        // message about the same mistake.
        foreach (var spline in piece.Splines.Values)
            if (!spline.Broken && spline.Check() is { } problem)
                error(spline.Line, problem);
        foreach (var (name, line) in uses)
            if (!piece.Splines.ContainsKey(name))
                error(line, piece.Splines.Count == 0
                    ? $"no spline named \"{name}\"; expected it in a \"splines:\" section."
                    : $"no spline named \"{name}\"; expected one of {string.Join(", ", piece.Splines.Keys)}.");
    }

    private static void CheckWires(LevelPiece piece, Action<int, string> error)
    {
        // Names are compared exactly, including case.
        var names = piece.ObjectNames.ToHashSet(StringComparer.Ordinal);
        // Distinct gives one message instead of two when a wire names the same missing object as
        // source and target.
        foreach (var wire in piece.Wires)
            foreach (var name in new[] { wire.Source, wire.Target }.Distinct())
                if (!names.Contains(name))
                    error(wire.Line, names.Count == 0
                        ? $"no object is named \"{name}\"; give one \"name={name}\" in the legend or the objects list."
                        : $"no object is named \"{name}\"; expected one of {string.Join(", ", names.Order(StringComparer.Ordinal))}.");
    }

    private static void CheckGrid(LevelPiece piece, Action<int, string> error)
    {
        if (piece.Rows.Count == 0)
        {
            error(0, "expected a \"grid:\" section with at least one row of cells.");
            return;
        }
        // An oversized grid ends the check here, before its cells are walked, so it yields one
        // message rather than one for each bad cell.
        if (piece.Rows.Count > MAX_ROWS)
        {
            error(piece.GridLine + MAX_ROWS, $"expected at most {MAX_ROWS} rows in the grid, found {piece.Rows.Count}.");
            return;
        }
        var starts = 0;
        var finishes = 0;
        var secondStartLine = 0;
        for (var r = 0; r < piece.Rows.Count; r++)
        {
            var row = piece.Rows[r];
            if (row.Length > MAX_COLUMNS)
            {
                error(piece.GridLine + r, $"expected at most {MAX_COLUMNS} cells in a row, found {row.Length}.");
                return;
            }
            for (var c = 0; c < row.Length; c++)
            {
                var cell = row[c];
                if (cell == 'S')
                {
                    // Remembers where the second start stands, so that surplus starts give one
                    // message pointing at the first one too many. Further starts only raise the
                    // count.
                    if (++starts == 2)
                        secondStartLine = piece.RowLine(r);
                }
                else if (cell == 'F')
                    finishes++;
                else if (!LevelCells.IsKnown(cell) && !piece.Legend.ContainsKey(cell))
                    error(piece.RowLine(r), $"unknown cell '{cell}' in column {c + 1}; expected one of {CELLS} or a letter of the legend.");
            }
        }
        // With no start there is no row to point at, so the line after the heading is used.
        if (starts != 1)
            error(starts > 1 ? secondStartLine : piece.GridLine, $"expected exactly one start cell 'S' in the grid, found {starts}.");
        if (finishes == 0)
            error(piece.GridLine, "expected at least one finish cell 'F' in the grid.");
    }

    /// <summary>
    /// Both bounds are included. Null means the problem has been reported, and callers use it to
    /// keep the value they had.
    /// </summary>
    private static float? NumberIn(string value, int number, string what, float min, float max, Action<int, string> error)
    {
        if (TryNumber(value, out var n) && n >= min && n <= max)
            return n;
        // The smallest float would be a puzzling lower bound to read, so it is left out and
        // "positive" says enough. Other ranges read like "from 0.25 up to 20".
        var low = min == float.Epsilon ? "" : $" from {min.ToString(CultureInfo.InvariantCulture)}";
        error(number, $"expected {what} as a positive number{low} up to {max.ToString(CultureInfo.InvariantCulture)}, found \"{value}\".");
        return null;
    }

    private static bool WithinReach(Vector3 v) =>
        MathF.Abs(v.X) <= MAX_COORDINATE && MathF.Abs(v.Y) <= MAX_COORDINATE && MathF.Abs(v.Z) <= MAX_COORDINATE;

    /// <summary>
    /// The invariant culture reads "1.5" the same on every machine, and "1,5" is refused. NaN and
    /// infinity can parse as floats, so they are turned away by the second test.
    /// </summary>
    public static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Needs exactly three numbers; on failure the value is zero and should not be used.
    /// </summary>
    public static bool TryVector(ReadOnlySpan<string> parts, out Vector3 value)
    {
        value = default;
        if (parts.Length != 3 || !TryNumber(parts[0], out var x) || !TryNumber(parts[1], out var y) || !TryNumber(parts[2], out var z))
            return false;
        value = new Vector3(x, y, z);
        return true;
    }
}
