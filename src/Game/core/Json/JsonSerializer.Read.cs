/*
 * Turns JSON text into plain objects by recursive descent: simple values directly, arrays as List
 * and objects as Dictionary. JsonDecode starts ParseValue at index 0; ParseValue peeks at the next
 * token with LookAhead and hands over to the matching parser, and the array and object parsers
 * call ParseValue again for their contents. One index and one success flag travel by reference
 * through all of them. A parser that fails sets the flag to false and its callers return null at
 * once, so a partly built table or list never gets out.
 */
using System.Globalization;
using System.Text;

namespace VTCore;

public static partial class JsonSerializer
{
    private enum Token
    {
        None,
        CurlyOpen,
        CurlyClose,
        SquaredOpen,
        SquaredClose,
        Colon,
        Comma,
        String,
        Number,
        True,
        False,
        Null,
    }

    private const string NUMBER_CHARACTERS = "0123456789+-.eE";

    /// <summary>
    /// Failure, null input and the JSON word null all look the same here; callers that must tell
    /// failure apart use the overload with the success flag.
    /// </summary>
    public static object? JsonDecode(string? json) => JsonDecode(json, out _);

    /// <summary>Parses one value from the start of the text (the rest is ignored). On failure success is false
    /// and the answer is null.</summary>
    public static object? JsonDecode(string? json, out bool success)
    {
        success = true;
        // Null text counts as a success with a null value, while an empty text has no token and
        // fails.
        if (json == null)
            return null;
        var index = 0;
        var value = ParseValue(json, ref index, ref success, 0);
        return success ? value : null;
    }

    /// <summary>
    /// The word tokens are consumed here; strings, numbers, objects and arrays are left unread for
    /// their own parser. Depth grows by one per object or array, the outermost being 1, so 512
    /// levels pass and the 513th fails.
    /// </summary>
    private static object? ParseValue(string json, ref int index, ref bool success, int depth)
    {
        switch (LookAhead(json, index))
        {
            case Token.String:
                return ParseString(json, ref index, ref success);
            case Token.Number:
                return ParseNumber(json, ref index, ref success);
            case Token.CurlyOpen:
                return ParseObject(json, ref index, ref success, depth + 1);
            case Token.SquaredOpen:
                return ParseArray(json, ref index, ref success, depth + 1);
            case Token.True:
                NextToken(json, ref index);
                return true;
            case Token.False:
                NextToken(json, ref index);
                return false;
            case Token.Null:
                NextToken(json, ref index);
                return null;
            default:
                success = false;
                return null;
        }
    }

    private static Dictionary<string, object?>? ParseObject(string json, ref int index, ref bool success, int depth)
    {
        if (depth > MAX_DEPTH)
        {
            success = false;
            return null;
        }
        var table = new Dictionary<string, object?>(StringComparer.Ordinal);
        NextToken(json, ref index);
        while (true)
        {
            switch (LookAhead(json, index))
            {
                case Token.None:
                    success = false;
                    return null;
                case Token.Comma:
                    NextToken(json, ref index);
                    continue;
                case Token.CurlyClose:
                    NextToken(json, ref index);
                    return table;
            }
            var name = ParseString(json, ref index, ref success);
            if (!success)
                return null;
            if (NextToken(json, ref index) != Token.Colon)
            {
                success = false;
                return null;
            }
            var value = ParseValue(json, ref index, ref success, depth);
            if (!success)
                return null;
            // A repeated name overwrites: {"a":1,"a":2} gives 2. The name is not null here,
            // because ParseString returns null only together with success false.
            table[name!] = value;
        }
    }

    private static List<object?>? ParseArray(string json, ref int index, ref bool success, int depth)
    {
        if (depth > MAX_DEPTH)
        {
            success = false;
            return null;
        }
        var list = new List<object?>();
        NextToken(json, ref index);
        while (true)
        {
            switch (LookAhead(json, index))
            {
                case Token.None:
                    success = false;
                    return null;
                // Commas are skipped and not counted, so [1,,2] and [1 2] both give two items.
                case Token.Comma:
                    NextToken(json, ref index);
                    continue;
                case Token.SquaredClose:
                    NextToken(json, ref index);
                    return list;
            }
            var value = ParseValue(json, ref index, ref success, depth);
            if (!success)
                return null;
            list.Add(value);
        }
    }

    /// <summary>Reads from the character after the opening one up to the next unescaped double quote.</summary>
    private static string? ParseString(string json, ref int index, ref bool success)
    {
        var builder = new StringBuilder();
        // The callers only peeked, so index may still stand on whitespace before the opening
        // quote.
        EatWhitespace(json, ref index);
        index++;
        while (index < json.Length)
        {
            var c = json[index++];
            if (c == '"')
                return builder.ToString();
            if (c != '\\')
            {
                builder.Append(c);
                continue;
            }
            if (index == json.Length)
                break;
            c = json[index++];
            switch (c)
            {
                case '"':
                case '\\':
                case '/':
                    builder.Append(c);
                    break;
                case 'b':
                    builder.Append('\b');
                    break;
                case 'f':
                    builder.Append('\f');
                    break;
                case 'n':
                    builder.Append('\n');
                    break;
                case 'r':
                    builder.Append('\r');
                    break;
                case 't':
                    builder.Append('\t');
                    break;
                case 'u':
                    // A surrogate pair arrives as two escapes; appending each unit in turn joins them.
                    if (json.Length - index < 4
                        || !uint.TryParse(json.AsSpan(index, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
                    {
                        success = false;
                        return null;
                    }
                    builder.Append((char)unit);
                    index += 4;
                    break;
            }
        }
        success = false;
        return null;
    }

    /// <summary>
    /// The shape of the text picks the type. A point gives a float, so 16777217.0 reads as
    /// 16777216. Without a point an exponent is refused: 1e5 fails while 1.0e5 is a float. Whole
    /// numbers beyond the range of long fail as well.
    /// </summary>
    private static object? ParseNumber(string json, ref int index, ref bool success)
    {
        EatWhitespace(json, ref index);
        var start = index;
        while (index < json.Length && NUMBER_CHARACTERS.Contains(json[index]))
            index++;
        var run = json.AsSpan(start, index - start);
        var invariant = CultureInfo.InvariantCulture;
        if (run.Contains('.'))
        {
            // Parsing a huge value such as 1.0e99 can succeed with infinity, which IsFinite turns
            // into a failure.
            if (float.TryParse(run, NumberStyles.Float, invariant, out var f) && float.IsFinite(f))
                return f;
        }
        else if (run.Length <= 9)
        {
            // Nine characters hold at most 999999999, so overflow is impossible and a failure here
            // means a malformed run such as 1-2.
            if (int.TryParse(run, NumberStyles.Integer, invariant, out var i))
                return i;
        }
        else if (long.TryParse(run, NumberStyles.Integer, invariant, out var l))
        {
            // Ten or eleven characters may still fit an int: 2147483647 comes back as int,
            // 2147483648 as long. The lower bound is exclusive, so -2147483648 stays a long, as
            // does a longer run padded with zeros.
            if (run.Length <= 11 && l > -2147483648L && l < 2147483648L)
                return (int)l;
            return l;
        }
        success = false;
        return null;
    }

    private static void EatWhitespace(string json, ref int index)
    {
        while (index < json.Length && json[index] is ' ' or '\t' or '\n' or '\r')
            index++;
    }

    /// <summary>
    /// Index is passed by value, so the caller's position does not move.
    /// </summary>
    private static Token LookAhead(string json, int index) => NextToken(json, ref index);

    /// <summary>
    /// Skips whitespace and consumes one token, but of a string or number only the first character;
    /// that is why ParseValue peeks before calling their parsers.
    /// </summary>
    private static Token NextToken(string json, ref int index)
    {
        EatWhitespace(json, ref index);
        if (index == json.Length)
            return Token.None;
        var c = json[index];
        index++;
        switch (c)
        {
            case '{':
                return Token.CurlyOpen;
            case '}':
                return Token.CurlyClose;
            case '[':
                return Token.SquaredOpen;
            case ']':
                return Token.SquaredClose;
            case ',':
                return Token.Comma;
            case '"':
                return Token.String;
            case ':':
                return Token.Colon;
            case '-':
            case >= '0' and <= '9':
                return Token.Number;
        }
        // Gives the character back, so the words are matched from their first letter and an
        // unknown character stays unread.
        index--;
        var rest = json.AsSpan(index);
        if (rest.StartsWith("false", StringComparison.Ordinal))
        {
            index += 5;
            return Token.False;
        }
        if (rest.StartsWith("true", StringComparison.Ordinal))
        {
            index += 4;
            return Token.True;
        }
        if (rest.StartsWith("null", StringComparison.Ordinal))
        {
            index += 4;
            return Token.Null;
        }
        return Token.None;
    }
}
