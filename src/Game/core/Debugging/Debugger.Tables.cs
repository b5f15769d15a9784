/*
 * Turns tables of keys and values into text and logs each as a single MESSAGE entry. CanPrint
 * stands before the formatting, so no text is built for a missing table or a numbered channel that
 * is off. The indented form comes from AppendTable and AppendList, which follow nesting by
 * recursion, share one StringBuilder and pass the depth down as level.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace VTCore.Debugging;

public static partial class Debugger
{
    public static void LogHashtableAsJson(string message, IDictionary? hashtable, int system)
    {
        if (!CanPrint(hashtable, system))
            return;
        Log(message + " :: " + JsonSerializer.JsonEncode(hashtable), Severity.MESSAGE, system, Colour.WHITE);
    }

    public static void PrintHashTableAsServerObject(IDictionary? hashtable, string name, int system)
    {
        if (!CanPrint(hashtable, system))
            return;
        var text = IndentedText(hashtable, 0);
        if (text != null)
            Log(name + ":" + text, Severity.MESSAGE, system, Colour.WHITE);
    }

    /// <summary>
    /// Copies into a Hashtable and leaves the rest to PrintHashTableAsServerObject; the copy does
    /// not keep the dictionary's order, so members may come out in a different one.
    /// </summary>
    public static void PrintDictionaryAsServerObject(Dictionary<string, object?>? dictionary, string name, int system)
    {
        if (dictionary == null)
            return;
        var table = new Hashtable();
        foreach (var (key, value) in dictionary)
            table[key] = value;
        PrintHashTableAsServerObject(table, name, system);
    }

    /// <summary>
    /// Prints the top-level keys alone, one a line; nested tables are not opened.
    /// </summary>
    public static void PrintHashTableKeys(IDictionary? hashtable, string name, int system)
    {
        if (!CanPrint(hashtable, system))
            return;
        var builder = new StringBuilder(name).Append(":[\n");
        foreach (var key in hashtable!.Keys)
            builder.Append(key).Append(",\n");
        builder.Append("]\n");
        Log(builder.ToString(), Severity.MESSAGE, system, Colour.WHITE);
    }

    /// <summary>
    /// A missing table is passed over without an entry. System -1 passes even while the default
    /// channel is off, and Log then still stores the text; other numbers need their channel
    /// switched on.
    /// </summary>
    private static bool CanPrint(IDictionary? hashtable, int system) =>
        hashtable != null && (system == -1 || Channel(system)!.enableLogging);

    /// <summary>The table as tab-indented text, one member a line; null (and an "error" entry) for a missing table.</summary>
    internal static string? IndentedText(IDictionary? table, int level)
    {
        if (table == null)
        {
            Log("error", Severity.ERROR, -1, Colour.WHITE);
            return null;
        }
        var builder = new StringBuilder();
        AppendTable(builder, table, level);
        return builder.ToString();
    }

    /// <summary>
    /// Begins with its own line break, so the brace falls on the line below the name before it. At
    /// level 0 a table holding a = 1 becomes a line with {, a line with one tab and "a" : 1, and a
    /// line with }.
    /// </summary>
    private static void AppendTable(StringBuilder builder, IDictionary table, int level)
    {
        builder.Append('\n').Append('\t', level).Append('{');
        var first = true;
        // The non-generic enumerator yields DictionaryEntry for a Hashtable and a generic
        // Dictionary alike, so both kinds can be nested.
        foreach (DictionaryEntry entry in table)
        {
            if (!first)
                builder.Append(',');
            first = false;
            builder.Append('\n').Append('\t', level + 1).Append('"').Append(entry.Key).Append('"');
            switch (entry.Value)
            {
                case null:
                    builder.Append(" : null");
                    break;
                case IDictionary nested:
                    builder.Append(" : ");
                    // Keys sit at level + 1, so the nested braces line up with the key that owns
                    // them.
                    AppendTable(builder, nested, level + 1);
                    break;
                case string s:
                    builder.Append(" : \"").Append(s).Append('"');
                    break;
                case IList list:
                    AppendList(builder, list, level);
                    break;
                default:
                    // The invariant culture keeps 1.5 as 1.5 where the device's language would
                    // write a decimal comma.
                    builder.Append(" : ").Append(Convert.ToString(entry.Value, CultureInfo.InvariantCulture));
                    break;
            }
        }
        builder.Append('\n').Append('\t', level).Append('}');
    }

    /// <summary>
    /// Here level is that of the table owning the list: nested tables and the closing bracket go to
    /// level + 1, in line with the list's key, while plain values follow one another without line
    /// breaks.
    /// </summary>
    private static void AppendList(StringBuilder builder, IList list, int level)
    {
        builder.Append(": [");
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
                builder.Append(',');
            switch (list[i])
            {
                case IDictionary nested:
                    AppendTable(builder, nested, level + 1);
                    break;
                case string s:
                    builder.Append('"').Append(s).Append('"');
                    break;
                case null:
                    builder.Append(" null,");
                    break;
                default:
                    builder.Append(Convert.ToString(list[i], CultureInfo.InvariantCulture));
                    break;
            }
        }
        builder.Append('\n').Append('\t', level + 1).Append(']');
    }
}
