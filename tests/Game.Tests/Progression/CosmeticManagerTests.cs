/*
 * Exercises the cosmetic manager and the unlock manager behind it: owning, equipping, skipping,
 * cycling and saving. Each test builds a manager over one-letter ids through the base class, acts
 * on it, then reads the result back from the unlock manager, its static events or the saved lists.
 * Unless a test asks for more, the catalogue is A B C with A as the default, which a fresh install
 * already owns and wears.
 */
using VTGameplay;

namespace Game.Tests.Progression;

public sealed class CosmeticManagerTests : CosmeticTest
{
    [Fact]
    public void A_fresh_install_owns_and_wears_the_default_and_saves_all_four_keys()
    {
        var unlocks = Unlocks(Manager());

        Assert.Equal(["A"], unlocks.GetUnlockedItems());
        Assert.Equal("A", unlocks.GetCurrentCosmetic());
        // The default is owned without counting as seen, so the seen count starts at 0.
        Assert.Equal((0, 0), (unlocks.NumberOfCosmeticsSkipped(), unlocks.GetSeenCosmeticCount()));
        Assert.Equal(["unlocked_items", "current_cosmetic", "skipped_items", "seen_cosmetics"], StoredKeys());
        Assert.Equal(["A"], Vantor.GetList<string>("unlocked_items"));
        Assert.Equal("A", Vantor.GetString("current_cosmetic", ""));
    }

    [Fact]
    public void The_next_launch_reads_the_saved_state_back()
    {
        var manager = Manager();
        manager.UnlockItemWithClientID("C", equip: true);
        manager.SkipItemWithClientID("B");
        Vantor.Save();
        Relaunch();

        var unlocks = Unlocks(Manager());
        Assert.Equal(["A", "C"], unlocks.GetUnlockedItems());
        Assert.Equal("C", unlocks.GetCurrentCosmetic());
        // Seen ids stand in the order in which they were unlocked or skipped, not in catalogue
        // order, and A is absent because it was owned from the start.
        Assert.Equal(["C", "B"], unlocks.m_seenCosmetics);
        Assert.True(unlocks.HasSkippedItem("B"));
    }

    /// <summary>
    /// B stays locked, so the cycle holds just A and C. From C, next wraps past the end to A, and
    /// previous steps over B to A; from A the same happens the other way round.
    /// </summary>
    [Theory]
    [InlineData("C", "A", "A")]
    [InlineData("A", "C", "C")]
    public void Cycling_wraps_over_the_unlocked_cosmetics_in_catalogue_order(string equipped, string next, string previous)
    {
        var manager = Manager();
        manager.UnlockItemWithClientID("C", equip: false);
        manager.EquipCosmetic(equipped);

        Assert.Equal((next, previous), (manager.GetNextCosmeticID(), manager.GetPreviousCosmeticID()));
        manager.CycleForwardsThroughCosmetics();
        Assert.Equal(next, manager.GetClientIDOfCurrentCosmetic());
        manager.CycleBackwardThroughCosmetics();
        Assert.Equal(equipped, manager.GetClientIDOfCurrentCosmetic());
    }

    [Fact]
    public void The_skippable_cycle_steps_through_unlocked_and_skipped_cosmetics()
    {
        var manager = Manager("A B C D");
        manager.SkipItemWithClientID("B");
        manager.UnlockItemWithClientID("D", equip: false);
        // C is neither unlocked nor skipped, so it is left out and the cycle runs A, B, D and back
        // to A.
        Assert.Equal(["A", "B", "D"], manager.GetAllSkippableCosmeticsInGame(true).Select(c => c.clientID));
        Assert.Equal("B", manager.GetNextSkippableCosmeticID());
        manager.EquipCosmetic("D");
        Assert.Equal("A", manager.GetNextSkippableCosmeticID());
    }

    /// <summary>
    /// A starts out unlocked but unseen, so the first row has seen only B and C and keeps its skip.
    /// In the second row, relocking and unlocking A brings the seen list to all three ids; the
    /// skipped B then leaves it and the skipped list is emptied, giving "C A". The third row shows
    /// that a repeated skip of B also ends with an empty skipped list, while B stays seen.
    /// </summary>
    [Theory]
    [InlineData("skip B, unlock C", "B C", "B")]
    [InlineData("skip B, unlock C, relock A, unlock A", "C A", "")]
    [InlineData("skip B, skip B, unlock C", "B C", "")]
    public void Once_the_whole_catalogue_has_been_seen_the_skipped_cosmetics_leave_the_seen_list(string steps, string seen, string skipped)
    {
        var manager = Manager();
        foreach (var step in steps.Split(", "))
        {
            // The id must be a single character: "skip B" splits into "skip" and "B". Any verb
            // other than skip and unlock, such as relock, removes the unlock.
            var (verb, id) = (step[..^2], step[^1..]);
            if (verb == "skip")
                manager.SkipItemWithClientID(id);
            else if (verb == "unlock")
                manager.UnlockItemWithClientID(id, equip: false);
            else
                Unlocks(manager).RemoveUnlock(id);
        }
        Assert.Equal(seen, string.Join(' ', Unlocks(manager).m_seenCosmetics));
        Assert.Equal(skipped, string.Join(' ', Unlocks(manager).m_skippedItems));
        Assert.Equal(Unlocks(manager).m_seenCosmetics, Vantor.GetList<string>("seen_cosmetics"));
    }

    [Theory]
    [InlineData(true, "Q  is not a valid unlock id")]
    [InlineData(false, "Q  is not a valid client id to skip")]
    public void An_id_outside_the_catalogue_is_logged_and_changes_nothing(bool unlock, string message)
    {
        var manager = Manager();
        if (unlock)
            manager.UnlockItemWithClientID("Q", equip: true);
        else
            manager.SkipItemWithClientID("Q");
        // The whole log entry has to match, including the two spaces after the id.
        Assert.Contains("Error: " + message, m_log);
        Assert.Equal(["A"], Unlocks(manager).GetUnlockedItems());
        Assert.Equal((0, 0), (Unlocks(manager).NumberOfCosmeticsSkipped(), Unlocks(manager).GetSeenCosmeticCount()));
    }

    [Fact]
    public void Unlocks_equip_and_skip_raise_their_events_and_refuse_what_does_not_apply()
    {
        var manager = Manager();
        var events = new List<string>();
        // The handlers are attached after the manager has started, so start-up events are not in
        // the list.
        UnlockManager.CosmeticUnlocked += id => events.Add("unlocked " + id);
        UnlockManager.CosmeticEquipped += id => events.Add("equipped " + id);
        UnlockManager.CosmeticSkipped += id => events.Add("skipped " + id);

        manager.EquipCosmetic("B");
        manager.UnlockItemWithClientID("B", equip: true);
        manager.UnlockItemWithClientID("B", equip: true);
        manager.SkipItemWithClientID("B");
        manager.SkipItemWithClientID("C");

        // Five calls leave three events: unlocking B again and skipping B once it is owned raise
        // nothing.
        Assert.Equal(["equipped B", "unlocked B", "skipped C"], events);
        Assert.Equal("B", manager.GetEquippedCosmetic().clientID);
    }

    [Fact]
    public void An_equipped_id_without_a_catalogue_entry_resolves_to_the_default()
    {
        var manager = Manager();
        // The field is set directly to get an id that the catalogue lacks, as a save from a
        // different catalogue could hold.
        Unlocks(manager).m_currentCosmeticItem = "gone";
        Assert.Equal("A", manager.GetEquippedCosmetic().clientID);
        Assert.Same(manager.m_defaultCosmetic, manager.GetCosmeticFromClientID("gone"));
    }

    /// <summary>
    /// The result is the catalogue size less one, with a floor of 1: four ids give 3, while two ids
    /// and a single id both give 1.
    /// </summary>
    [Theory]
    [InlineData("A", 1)]
    [InlineData("A B", 1)]
    [InlineData("A B C D", 3)]
    public void The_number_of_cosmetics_leaves_out_one_but_is_at_least_1(string ids, int expected) =>
        Assert.Equal(expected, Manager(ids).NumberOfCosmetics());
}
