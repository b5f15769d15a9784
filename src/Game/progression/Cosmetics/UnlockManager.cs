/*
 * Keeps three lists of cosmetic ids and the equipped id in memory, and mirrors them to the save
 * buckets. ConfigureSystem has to run before anything else, because each later change writes all
 * four values back, not just the one that changed. Unlocking, equipping and skipping update the
 * memory, raise a static event and then save, so a listener sees the new state before Save is
 * called for it. Ids are plain strings here; whether one exists in a catalogue is for the caller
 * to check.
 */
using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>Which cosmetics the player has unlocked, skipped and seen, and which one is equipped; every change is
/// saved at once.</summary>
public sealed class UnlockManager
{
    public delegate void StringDelegate(string clientID);

    public static event StringDelegate? CosmeticEquipped;
    public static event StringDelegate? CosmeticUnlocked;
    public static event StringDelegate? CosmeticSkipped;

    public string m_defaultCosmetic = "";
    public List<string> m_unlockedItems = new();
    public List<string> m_skippedItems = new();
    public List<string> m_seenCosmetics = new();
    public string m_currentCosmeticItem = "";

    /// <summary>
    /// The events are static and so outlive any one manager; the registered reset drops their
    /// subscribers.
    /// </summary>
    static UnlockManager() => StaticState.Register(() =>
    {
        CosmeticEquipped = null;
        CosmeticUnlocked = null;
        CosmeticSkipped = null;
    });

    public void ConfigureSystem(string defaultCosmetic)
    {
        m_defaultCosmetic = defaultCosmetic;
        m_unlockedItems = Vantor.GetList<string>(BucketGameplaySubmodule.UNLOCKED_ITEMS);
        // A stored unlock list always holds at least the default once this has run, so an empty
        // one is treated as a first start.
        if (m_unlockedItems.Count > 0)
        {
            m_currentCosmeticItem = Vantor.GetString(BucketGameplaySubmodule.CURRENT_COSMETIC_ITEM, defaultCosmetic);
        }
        else
        {
            // Seeding the default gives the player something equipped and makes Equip accept it
            // later, as Equip refuses ids outside this list.
            m_unlockedItems = [defaultCosmetic];
            m_currentCosmeticItem = defaultCosmetic;
            Save();
        }
        m_skippedItems = Vantor.GetList<string>(BucketGameplaySubmodule.SKIPPED_ITEMS);
        m_seenCosmetics = Vantor.GetList<string>(BucketGameplaySubmodule.SEEN_COSMETICS);
    }

    public void Save()
    {
        Vantor.SetList(BucketGameplaySubmodule.UNLOCKED_ITEMS, m_unlockedItems);
        Vantor.SetString(BucketGameplaySubmodule.CURRENT_COSMETIC_ITEM, m_currentCosmeticItem);
        Vantor.SetList(BucketGameplaySubmodule.SKIPPED_ITEMS, m_skippedItems);
        Vantor.SetList(BucketGameplaySubmodule.SEEN_COSMETICS, m_seenCosmetics);
        Vantor.RequestSave();
    }

    public void UnlockItemWithClientID(string clientID, bool equip)
    {
        if (string.IsNullOrEmpty(clientID) || HasUnlockedItem(clientID))
            return;
        // Has to come before Equip, which returns without effect for an id that is not in the list
        // yet.
        m_unlockedItems.Add(clientID);
        // When equip is set, listeners get the equipped event before the unlocked one.
        if (equip)
            Equip(clientID);
        m_seenCosmetics.Add(clientID);
        SendCosmeticUnlockedEvent(clientID);
        Save();
    }

    public void Equip(string clientID)
    {
        // This also rejects null and empty ids, so the equipped id stays as it was and no event is
        // sent.
        if (!HasUnlockedItem(clientID))
            return;
        m_currentCosmeticItem = clientID;
        SendCosmeticEquippedEvent(clientID);
        Save();
    }

    public void SkipItemWithClientID(string clientID)
    {
        // An unlocked cosmetic cannot be skipped; for one, only the save below happens.
        if (!string.IsNullOrEmpty(clientID) && !HasUnlockedItem(clientID))
        {
            m_skippedItems.Add(clientID);
            m_seenCosmetics.Add(clientID);
            SendCosmeticSkippedEvent(clientID);
        }
        Save();
    }

    public void RemoveUnlock(string clientID)
    {
        // Remove answers false for an id that is not held, and then nothing is written. The
        // equipped id is left as it is, even if it is the one removed.
        if (m_unlockedItems.Remove(clientID))
            Save();
    }

    public void ClearSkippedItems()
    {
        m_skippedItems.Clear();
        Save();
    }

    /// <summary>Saved with the next change.</summary>
    public void RemoveFromSeenCosmetics(string clientID) => m_seenCosmetics.Remove(clientID);

    public bool HasUnlockedItem(string clientID) => !string.IsNullOrEmpty(clientID) && m_unlockedItems.Contains(clientID);

    public bool HasSkippedItem(string clientID) => !string.IsNullOrEmpty(clientID) && m_skippedItems.Contains(clientID);

    public int NumberOfCosmeticsUnlocked() => m_unlockedItems.Count;

    public int NumberOfCosmeticsSkipped() => m_skippedItems.Count;

    public int GetSeenCosmeticCount() => m_seenCosmetics.Count;

    public string GetCurrentCosmetic() => m_currentCosmeticItem;

    /// <summary>
    /// Hands out the live list, not a copy: a caller that changes it bypasses both the events and
    /// the save.
    /// </summary>
    public List<string> GetUnlockedItems() => m_unlockedItems;

    public static void SendCosmeticEquippedEvent(string clientID) => CosmeticEquipped?.Invoke(clientID);

    public static void SendCosmeticUnlockedEvent(string clientID) => CosmeticUnlocked?.Invoke(clientID);

    public static void SendCosmeticSkippedEvent(string clientID) => CosmeticSkipped?.Invoke(clientID);
}
