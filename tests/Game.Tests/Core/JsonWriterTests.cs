/*
 * Pins the exact text JsonEncode writes, down to its spacing, number format and escapes. Plain
 * values, tables and lists are compared as whole strings, and a value that cannot be written must
 * turn the entire result into null.
 */
using VTCore;

namespace Game.Tests.Core;

public sealed class JsonWriterTests
{
    public static TheoryData<object?, string> Cases => new()
    {
        { "\u00e9", "\"\\u00e9\"" },
        { "a\tb", "\"a\\tb\"" },
        { "a/b", "\"a/b\"" },
        { "q\"b\\\b\f\n\r", "\"q\\\"b\\\\\\b\\f\\n\\r\"" },
        { "\u0001\u007f~", "\"\\u0001\\u007f~\"" },
        { "\ud83d\ude00", "\"\\ud83d\\ude00\"" },
        { new Dictionary<string, object?>(), "{}" },
        { 3, "3" },
        { -12, "-12" },
        { 0.5f, "0.5" },
        { 0.00001, "1E-05" },
        { 1e15, "1E+15" },
        { 0.1f, "0.100000001490116" },
        { 2.0f, "2" },
        { 9007199254740993L, "9.00719925474099E+15" },
        { true, "true" },
        { false, "false" },
        { null, "null" },
        { new List<object?> { 1, "a", null }, "[1, \"a\", null]" },
        { new[] { 1, 2 }, "[1, 2]" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Writes_values_in_the_save_format(object? value, string expected) =>
        Assert.Equal(expected, JsonSerializer.JsonEncode(value));

    [Fact]
    public void Objects_join_members_with_comma_and_space_and_no_space_around_the_colon()
    {
        var table = new Dictionary<string, object?> { ["SFX_ENABLED"] = 1, ["MUSIC_ENABLED"] = 0 };
        Assert.Equal("{\"SFX_ENABLED\":1, \"MUSIC_ENABLED\":0}", JsonSerializer.JsonEncode(table));
    }

    [Fact]
    public void Nested_tables_and_lists_are_written_whole()
    {
        var table = new Dictionary<string, object?> { ["a"] = new Dictionary<string, object?> { ["b"] = new List<object?> { true } } };
        Assert.Equal("{\"a\":{\"b\":[true]}}", JsonSerializer.JsonEncode(table));
    }

    /// <summary>
    /// The last row hides its bad value behind a good one, so the writer must discard text it has
    /// already produced.
    /// </summary>
    public static TheoryData<object> Unwritable => new()
    {
        new object(),
        'c',
        float.NaN,
        double.PositiveInfinity,
        new Dictionary<string, object?> { ["ok"] = 1, ["bad"] = new object() },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_value_without_a_json_form_fails_the_whole_write(object value) =>
        Assert.Null(JsonSerializer.JsonEncode(value));

    [Fact]
    public void A_table_that_contains_itself_fails_instead_of_running_forever()
    {
        // Following this table never reaches an end, so the writer must detect that and return
        // null.
        var table = new Dictionary<string, object?>();
        table["self"] = table;
        Assert.Null(JsonSerializer.JsonEncode(table));
    }
}
