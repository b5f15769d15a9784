/*
 * Writes a value tree as JSON text into one StringBuilder. JsonEncode starts SerializeValue at
 * depth 0, which writes simple values itself and sends tables and lists to SerializeObject and
 * SerializeArray; these call it back for their contents, one level deeper. A false from any level
 * travels straight up and JsonEncode then drops the half-written builder, so callers get complete
 * text or null.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace VTCore;

public static partial class JsonSerializer
{
    /// <summary>The JSON text of a value, or null when it holds something that has no JSON form.</summary>
    public static string? JsonEncode(object? json)
    {
        var builder = new StringBuilder(BUILDER_CAPACITY);
        return SerializeValue(json, builder, 0) ? builder.ToString() : null;
    }

    private static bool SerializeValue(object? value, StringBuilder builder, int depth)
    {
        // A table that contains itself would otherwise never end.
        if (depth > MAX_DEPTH)
            return false;
        switch (value)
        {
            case string s:
                SerializeString(s, builder);
                return true;
            case IDictionary table:
                return SerializeObject(table, builder, depth);
            case IList list:
                return SerializeArray(list, builder, depth);
            case null:
                builder.Append("null");
                return true;
            // Bool needs its own case ahead of the number path: it is IConvertible, but its text
            // True does not parse as a number and the encode would fail.
            case bool b:
                builder.Append(b ? "true" : "false");
                return true;
        }
        if (!TryGetNumber(value, out var number))
            return false;
        // Fifteen significant digits are kept: 1234567890123456 becomes 1.23456789012346E+15. A
        // float of 2 is written as 2, without a point, and therefore reads back as an int.
        builder.Append(number.ToString("G15", CultureInfo.InvariantCulture));
        return true;
    }

    private static bool TryGetNumber(object value, out double number)
    {
        number = 0;
        if (value is not IConvertible convertible || value is char)
            return false;
        var text = convertible.ToString(CultureInfo.InvariantCulture);
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            return false;
        try
        {
            number = convertible.ToDouble(CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            return false;
        }
        // NaN and infinities have no JSON form; writing them would make the text unreadable.
        return double.IsFinite(number);
    }

    private static bool SerializeObject(IDictionary table, StringBuilder builder, int depth)
    {
        builder.Append('{');
        var first = true;
        foreach (DictionaryEntry entry in table)
        {
            if (!first)
                builder.Append(", ");
            // Keys become text whatever their type, so an int key 5 is written as "5" and reads
            // back as a string.
            SerializeString(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "", builder);
            builder.Append(':');
            if (!SerializeValue(entry.Value, builder, depth + 1))
                return false;
            first = false;
        }
        builder.Append('}');
        return true;
    }

    private static bool SerializeArray(IList list, StringBuilder builder, int depth)
    {
        builder.Append('[');
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
                builder.Append(", ");
            if (!SerializeValue(list[i], builder, depth + 1))
                return false;
        }
        builder.Append(']');
        return true;
    }

    private static void SerializeString(string text, StringBuilder builder)
    {
        builder.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"':
                    builder.Append("\\\"");
                    break;
                case '\\':
                    builder.Append("\\\\");
                    break;
                case '\b':
                    builder.Append("\\b");
                    break;
                case '\f':
                    builder.Append("\\f");
                    break;
                case '\n':
                    builder.Append("\\n");
                    break;
                case '\r':
                    builder.Append("\\r");
                    break;
                case '\t':
                    builder.Append("\\t");
                    break;
                default:
                    if (c >= 0x20 && c <= 0x7E)
                        builder.Append(c);
                    else
                        builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        builder.Append('"');
    }
}
