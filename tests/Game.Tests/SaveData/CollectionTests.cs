/*
 * Fixes the text form in which lists and dictionaries are kept as string values, and how damaged
 * text reads. Each test sets a value through one typed call and reads it through another, so the
 * string and collection views of one entry are checked against each other.
 */
namespace Game.Tests.SaveData;

public sealed class CollectionTests : SaveTest
{
    [Fact]
    public void A_list_is_stored_in_its_holder_shape_and_read_back()
    {
        var save = NewManager();
        save.SetList("unlocked_items", null, new List<string> { "a", "b" });
        Assert.Equal("{\"savedList\":[\"a\",\"b\"]}", save.GetString("unlocked_items", null, ""));
        save.Save();
        // Read through a second manager, so the list has to come from the store and not from
        // memory.
        Assert.Equal(["a", "b"], NewManager().GetList<string>("unlocked_items", null));
    }

    [Fact]
    public void A_dictionary_is_stored_as_keys_and_values_in_enumeration_order()
    {
        var save = NewManager();
        save.SetDictionary("seen_cosmetics", null, new Dictionary<string, int> { ["x"] = 1, ["y"] = 2 });
        Assert.Equal("{\"key\":[\"x\",\"y\"],\"value\":[1,2]}", save.GetString("seen_cosmetics", null, ""));
        Assert.Equal(new Dictionary<string, int> { ["x"] = 1, ["y"] = 2 }, save.GetDictionary<string, int>("seen_cosmetics", null));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"savedList\":5}")]
    public void A_missing_or_unreadable_list_reads_as_a_new_empty_list(string stored)
    {
        var save = NewManager();
        // Text that does not fit the holder shape gives an empty list and no exception, even when
        // it is valid JSON with a number for savedList.
        save.SetString("skipped_items", null, stored);
        Assert.Empty(save.GetList<string>("skipped_items", null));
    }

    [Fact]
    public void A_dictionary_with_fewer_values_than_keys_reads_the_pairs_it_has()
    {
        var save = NewManager();
        // Keys and values are paired by position, so "y", which has no value at index 1, is
        // dropped and "x" keeps 1.
        save.SetString("seen_cosmetics", null, "{\"key\":[\"x\",\"y\"],\"value\":[1]}");
        Assert.Equal(new Dictionary<string, int> { ["x"] = 1 }, save.GetDictionary<string, int>("seen_cosmetics", null));
    }
}
