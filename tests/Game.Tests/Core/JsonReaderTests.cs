/*
 * Pins what JsonDecode accepts, which is looser than standard JSON in some places and stricter in
 * others. A result has two parts, the value and the success flag, and both are checked, because a
 * null value can be a valid reading. The later tests cover round trips through JsonEncode, the
 * nesting limit and very long input.
 */
using VTCore;

namespace Game.Tests.Core;

public sealed class JsonReaderTests
{
    /// <summary>
    /// The type follows from the text. Whole numbers become int, or long when too large, and
    /// -2147483648 already counts as long; a decimal point gives float. 9007199254740993 is 2^53 +
    /// 1, which a double cannot hold, so whole numbers must not pass through one. An unknown escape
    /// such as \q is dropped, and text after the first value is ignored.
    /// </summary>
    public static TheoryData<string, object?> Values => new()
    {
        { "2147483647", 2147483647 },
        { "21474836470", 21474836470L },
        { "-2147483647", -2147483647 },
        { "-2147483648", -2147483648L },
        { "0000000001", 1 },
        { "123456789012", 123456789012L },
        { "9007199254740993", 9007199254740993L },
        { "1.5e3", 1500f },
        { "0.100000001490116", 0.1f },
        { "2", 2 },
        { "-0.5", -0.5f },
        { "\"a\\/b\\\"c\\\\\"", "a/b\"c\\" },
        { "\"\\b\\f\\n\\r\\t\"", "\b\f\n\r\t" },
        { "\"\\u00e9\"", "\u00e9" },
        { "\"\\ud83d\\ude00\"", "\ud83d\ude00" },
        { "\"a\\qb\"", "ab" },
        { " \t\r\n true", true },
        { "false", false },
        { "null", null },
        { "12 trailing text", 12 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Reads_values_by_the_shape_of_their_text(string json, object? expected)
    {
        var value = JsonSerializer.JsonDecode(json, out var success);
        Assert.True(success, json);
        Assert.Equal(expected, value);
        // Callers see the boxed type, so an int returned where a long is expected must fail even
        // if the numbers are equal.
        Assert.Equal(expected?.GetType(), value?.GetType());
    }

    /// <summary>
    /// Among the less obvious rows, 1e5 fails because an exponent needs a decimal point before it,
    /// 12345678901234567890 is beyond long, and 1.0e99 is beyond float.
    /// </summary>
    [Theory]
    [InlineData("1e5")]
    [InlineData("-")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("tru")]
    [InlineData("{\"a\":1")]
    [InlineData("{\"a\":")]
    [InlineData("{\"a\"")]
    [InlineData("{\"a\" 1}")]
    [InlineData("[1, 2")]
    [InlineData("\"open")]
    [InlineData("\"bad \\u12\"")]
    [InlineData("\"bad \\u12zz\"")]
    [InlineData("\"ends in a backslash\\")]
    [InlineData("[1, :]")]
    [InlineData("12345678901234567890")]
    [InlineData("1.0e99")]
    [InlineData("@")]
    public void Broken_text_fails_with_success_false(string json)
    {
        var value = JsonSerializer.JsonDecode(json, out var success);
        Assert.False(success, json);
        Assert.Null(value);
    }

    [Fact]
    public void Objects_accept_missing_and_repeated_commas_and_a_repeated_name_overwrites()
    {
        // The text has a leading comma, none between 1 and "b", and doubled ones in the list and
        // after it.
        var table = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode("{,\"a\":1 \"b\":[1,,2],, \"a\":\"x\"}", out var success));
        Assert.True(success);
        Assert.Equal("x", table["a"]);
        Assert.Equal(new List<object?> { 1, 2 }, table["b"]);
    }

    [Fact]
    public void A_null_text_is_no_value_and_no_failure()
    {
        Assert.Null(JsonSerializer.JsonDecode(null, out var success));
        Assert.True(success);
    }

    [Fact]
    public void Written_text_reads_back_to_the_same_table()
    {
        var table = new Dictionary<string, object?> { ["i"] = 7, ["f"] = 0.1f, ["s"] = "\u00e9\t/", ["l"] = new List<object?> { 1, null, false }, ["n"] = null };
        var back = JsonSerializer.JsonDecode(JsonSerializer.JsonEncode(table));
        var read = Assert.IsType<Dictionary<string, object?>>(back);
        // Also checks that the names come back in the order they were written.
        Assert.Equal(table.Keys, read.Keys);
        Assert.Equal(7, read["i"]);
        // The writer puts out 0.100000001490116, which reads back to the same float.
        Assert.Equal(0.1f, read["f"]);
        Assert.Equal("\u00e9\t/", read["s"]);
        Assert.Equal(new List<object?> { 1, null, false }, read["l"]);
        Assert.Null(read["n"]);
    }

    [Theory]
    [InlineData('[')]
    [InlineData('{')]
    public void Nesting_past_the_limit_fails_without_exhausting_the_stack(char open)
    {
        // Both shapes are complete and valid, so only depth can make them fail. A depth of 2 gives
        // [[]] or {"a":{}}.
        string Nest(int depth) => open == '['
            ? new string('[', depth) + new string(']', depth)
            : string.Concat(Enumerable.Repeat("{\"a\":", depth - 1)) + "{}" + new string('}', depth - 1);

        // The limit itself is still allowed; one level more is not.
        JsonSerializer.JsonDecode(Nest(JsonSerializer.MAX_DEPTH), out var atLimit);
        Assert.True(atLimit, $"{open} nested to the limit reads");
        JsonSerializer.JsonDecode(Nest(JsonSerializer.MAX_DEPTH + 1), out var past);
        Assert.False(past);
        // A stack overflow would end the whole test process, so reading has to give up by itself.
        JsonSerializer.JsonDecode(new string(open, 1_000_000), out var huge);
        Assert.False(huge);
    }

    [Fact]
    public void Very_long_input_reads_in_one_pass()
    {
        // No time is asserted; a reader that copied the rest of the text at each step would show
        // as a very slow test.
        var longString = "\"" + new string('x', 2_000_000) + "\"";
        Assert.Equal(2_000_000, Assert.IsType<string>(JsonSerializer.JsonDecode(longString)).Length);

        var longArray = "[" + string.Join(",", Enumerable.Repeat("1", 500_000)) + "]";
        Assert.Equal(500_000, Assert.IsType<List<object?>>(JsonSerializer.JsonDecode(longArray)).Count);

        // Only the closing bracket is missing, so the failure comes after all the items have been
        // read.
        JsonSerializer.JsonDecode(longArray[..^1], out var truncated);
        Assert.False(truncated);
        JsonSerializer.JsonDecode(new string('5', 1_000_000), out var longNumber);
        Assert.False(longNumber);
    }
}
