/*
 * Checks the two name lists of RandomAINameManager, the index that walks them and the seeded
 * shuffle. The lists and the index are static state, so the tests compare list contents by
 * position and count calls exactly. Script and Runs condense a list into a short text of writing
 * systems and lengths, which makes a moved or lost block of names visible in one comparison.
 */
using System.Globalization;
using FrenzyRun.Engine;
using VTCore;

namespace Game.Tests.Progression;

public sealed class RandomAINameManagerTests : WorldTest
{
    /// <summary>
    /// Judges a name by its first character, except that "latin" requires every character to be
    /// ASCII: a name with an ASCII start and one accented letter counts as "other". An empty name
    /// would throw at name[0].
    /// </summary>
    private static string Script(string name)
    {
        var c = name[0];
        return c switch
        {
            >= '\u3040' and <= '\u309F' => "hiragana",
            >= '\uAC00' and <= '\uD7AF' => "hangul",
            >= '\u4E00' and <= '\u9FFF' => "han",
            _ when name.All(ch => ch < 128) => "latin",
            _ => "other",
        };
    }

    /// <summary>The list as runs of one writing system with their lengths.</summary>
    private static string Runs(string[] names)
    {
        // Only the last run is extended, so a script that returns later opens a new run: latin,
        // latin, han, latin gives "latin:2 han:1 latin:1".
        var runs = new List<(string Script, int Count)>();
        foreach (var script in names.Select(Script))
            if (runs.Count > 0 && runs[^1].Script == script)
                runs[^1] = (script, runs[^1].Count + 1);
            else
                runs.Add((script, 1));
        return string.Join(" ", runs.Select(r => $"{r.Script}:{r.Count}"));
    }

    [Fact]
    public void The_full_list_runs_through_the_writing_systems_in_order()
    {
        var names = RandomAINameManager.m_nameList;
        // The lengths add up to 255. The second latin run starts at 62 + 20 + 11 + 10 = 103, the
        // index of "Boomer" below.
        Assert.Equal("latin:62 han:20 hiragana:11 hangul:10 latin:85 han:20 hiragana:11 hangul:10 latin:26", Runs(names));
        Assert.Equal(("Aiden", "Zach", "Boomer", "Abigail"), (names[0], names[61], names[103], names[113]));
        Assert.Equal(["Manuel", "Haruto"], names[^2..]);
    }

    [Fact]
    public void The_restricted_list_holds_the_latin_entries_but_the_first_three_nicknames_and_then_handles()
    {
        var full = RandomAINameManager.m_nameList;
        var restricted = RandomAINameManager.m_nameListRestricted;
        Assert.Equal(270, restricted.Length);
        Assert.All(restricted, name => Assert.True(name.All(ch => ch is >= ' ' and < '\u007F'), name));
        // The latin runs hold 62 + 85 + 26 = 173 names. Leaving out three after the first 62 gives
        // the 170 compared here, and the other 100 of the 270 are handles.
        var latin = full.Where(n => Script(n) == "latin").ToList();
        Assert.Equal([.. latin.Take(62), .. latin.Skip(65)], restricted.Take(170));
        var handles = restricted.Skip(170).ToList();
        Assert.True(handles.Count(h => h.Any(char.IsLetter) && h.Any(char.IsDigit)) > 50);
        Assert.Contains(handles, h => !h.Any(char.IsLetter));
    }

    [Fact]
    public void Names_come_in_list_order_and_repeat_after_a_full_pass()
    {
        var first = RandomAINameManager.GetRandomName();
        // One name is already taken, so 254 more finish the pass of 255 and the next call starts
        // over.
        for (var i = 1; i < 255; i++)
            Assert.Equal(RandomAINameManager.m_nameList[i], RandomAINameManager.GetRandomName());
        Assert.Equal(first, RandomAINameManager.GetRandomName());
    }

    [Fact]
    public void Both_lists_share_one_index_which_restarts_past_the_end_of_the_shorter()
    {
        // After 260 calls the shared index is still inside the restricted list of 270 but past the
        // 255 full names. GetRandomName therefore restarts at 0, and the next restricted call gets
        // entry 1.
        for (var i = 0; i < 260; i++)
            RandomAINameManager.GetRandomNameRestricted();
        Assert.Equal(RandomAINameManager.m_nameList[0], RandomAINameManager.GetRandomName());
        Assert.Equal(RandomAINameManager.m_nameListRestricted[1], RandomAINameManager.GetRandomNameRestricted());
    }

    [Fact]
    public void A_positive_seed_reseeds_the_game_generator_and_fixes_the_shuffle()
    {
        var original = RandomAINameManager.m_nameList.ToArray();
        RandomAINameManager.ShuffleList(7);
        var once = RandomAINameManager.m_nameList.ToArray();
        Assert.Equal(7, Rng.CurrentSeed);
        // Sorting both copies removes the order, so equality means the shuffle neither lost nor
        // doubled a name.
        Assert.Equal(original.Order(StringComparer.Ordinal), once.Order(StringComparer.Ordinal));

        World.Reset(seed: 1);
        RandomAINameManager.ShuffleList(7);
        Assert.Equal(once, RandomAINameManager.m_nameList);
        // A seed of 0 still shuffles, but draws on from the current generator and leaves its seed
        // at 7.
        RandomAINameManager.ShuffleList(0);
        Assert.Equal(7, Rng.CurrentSeed);
        Assert.NotEqual(once, RandomAINameManager.m_nameList);
    }
}
