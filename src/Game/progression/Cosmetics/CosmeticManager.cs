/*
 * Lets the player page through a catalogue of cosmetics, unlock them, skip them and equip them.
 * The catalogue lives here as data objects, while the UnlockManager it owns holds only id strings
 * and saves them, so most methods translate between the two. Creation loads the stored ids. Views
 * then filter the catalogue by those ids, indices are positions within a view, and cycling takes
 * the equipped index, moves one step with wrap-around and equips the id found there. Unlocking and
 * skipping check the id first and afterwards test whether the seen list is full.
 */
using FrenzyRun.Engine;
using VTCore;

namespace VTGameplay;

/// <summary>The catalogue of cosmetics in display order and the player's unlock state over it.</summary>
public sealed class CosmeticManager : SceneSingleton<CosmeticManager>
{
    public const string INVALID_UNLOCK = "  is not a valid unlock id";
    public const string INVALID_SKIP = "  is not a valid client id to skip";

    /// <summary>
    /// The spread makes a new list, so adding or removing entries here leaves the default
    /// catalogue's own collection alone, though the cosmetic objects are shared.
    /// </summary>
    public List<CosmeticData> m_cosmetics = [.. CosmeticCatalogue.Default.Cosmetics];
    public CosmeticData m_defaultCosmetic = CosmeticCatalogue.Default.DefaultCosmetic;
    public UnlockManager m_cosmeticManager = new();

    public override void Init() { }

    /// <summary>The unlock state is read when the manager is created, not at its first frame: a caller that creates
    /// it on first use asks at once, and a change saved from an unread state would overwrite the stored unlocks.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        // The base call comes first, and only the object that Existing then refers to loads the
        // ids. ConfigureSystem can write as well as read, so another copy must not run it.
        if (ReferenceEquals(Existing, this))
            m_cosmeticManager.ConfigureSystem(m_defaultCosmetic.clientID);
    }

    /// <summary>
    /// Builds a new list on each call, in catalogue order rather than unlock order. An index is
    /// therefore only meaningful with the same flag and until the next unlock.
    /// </summary>
    public List<CosmeticData> GetAllCosmeticsInGame(bool onlyIncludeUnlocked) =>
        m_cosmetics.Where(c => !onlyIncludeUnlocked || m_cosmeticManager.HasUnlockedItem(c.clientID)).ToList();

    /// <summary>
    /// An id that is both unlocked and skipped still appears once, because the catalogue is
    /// filtered rather than two lists being joined.
    /// </summary>
    public List<CosmeticData> GetAllSkippableCosmeticsInGame(bool onlyIncludeUnlocked) =>
        m_cosmetics.Where(c => !onlyIncludeUnlocked || m_cosmeticManager.HasUnlockedItem(c.clientID) || m_cosmeticManager.HasSkippedItem(c.clientID)).ToList();

    public string ClientIDFromUnlockedIndex(int index, bool onlyIncludeUnlocked) => GetAllCosmeticsInGame(onlyIncludeUnlocked)[index].clientID;

    public string ClientIDFromUnlockedSkipIndex(int index, bool onlyIncludeUnlocked) => GetAllSkippableCosmeticsInGame(onlyIncludeUnlocked)[index].clientID;

    /// <summary>
    /// IndexOf compares references, as CosmeticData defines no equality of its own, and gives -1
    /// when the equipped cosmetic is not in the view.
    /// </summary>
    public int GetIndexBasedOnCurrentEquipped(bool onlyIncludeUnlocked) => GetAllCosmeticsInGame(onlyIncludeUnlocked).IndexOf(GetEquippedCosmetic());

    public int GetIndexBasedOnSkippableEquipped(bool onlyIncludeUnlocked) => GetAllSkippableCosmeticsInGame(onlyIncludeUnlocked).IndexOf(GetEquippedCosmetic());

    /// <summary>
    /// Never answers null: an unknown or empty id falls back to the default cosmetic. Use
    /// IsClientIDValid to tell a real match from the fallback.
    /// </summary>
    public CosmeticData GetCosmeticFromClientID(string clientID) => m_cosmetics.FirstOrDefault(c => c.clientID == clientID) ?? m_defaultCosmetic;

    public bool IsClientIDValid(string clientID) => !string.IsNullOrEmpty(clientID) && m_cosmetics.Any(c => c.clientID == clientID);

    public CosmeticData GetEquippedCosmetic() => GetCosmeticFromClientID(m_cosmeticManager.GetCurrentCosmetic());

    public Template? GetEquipped() => GetEquippedCosmetic().cosmeticTemplate;

    public string GetClientIDOfCurrentCosmetic() => m_cosmeticManager.GetCurrentCosmetic();

    public string GetNextCosmeticID()
    {
        var n = m_cosmeticManager.NumberOfCosmeticsUnlocked();
        // With 3 unlocked and index 2 equipped, next is 3, which passes n - 1 = 2 and wraps to 0.
        // An index of -1 also leads to 0, the first entry.
        var next = GetIndexBasedOnCurrentEquipped(true) + 1;
        return ClientIDFromUnlockedIndex(next > n - 1 ? 0 : next, true);
    }

    public string GetPreviousCosmeticID()
    {
        var n = m_cosmeticManager.NumberOfCosmeticsUnlocked();
        // With 3 unlocked and index 0 equipped, previous is -1 and wraps to 2, the last entry.
        var previous = GetIndexBasedOnCurrentEquipped(true) - 1;
        return ClientIDFromUnlockedIndex(previous < 0 ? n - 1 : previous, true);
    }

    /// <summary>Wraps at the end of the unlocked-or-skipped view itself, so every position it can answer exists.</summary>
    public string GetNextSkippableCosmeticID()
    {
        var view = GetAllSkippableCosmeticsInGame(true);
        var next = GetIndexBasedOnSkippableEquipped(true) + 1;
        return view[next > view.Count - 1 ? 0 : next].clientID;
    }

    public CosmeticData GetNextCosmetic() => GetCosmeticFromClientID(GetNextCosmeticID());

    public CosmeticData GetNextSkippableCosmetic() => GetCosmeticFromClientID(GetNextCosmeticID());

    public void CycleForwardsThroughCosmetics() => m_cosmeticManager.Equip(GetNextCosmeticID());

    public void CycleBackwardThroughCosmetics() => m_cosmeticManager.Equip(GetPreviousCosmeticID());

    /// <summary>
    /// Needs no catalogue check, because UnlockManager ignores an id that is not unlocked.
    /// </summary>
    public void EquipCosmetic(string clientID) => m_cosmeticManager.Equip(clientID);

    public void UnlockItemWithClientID(string clientID, bool equip)
    {
        // The check belongs here because UnlockManager knows no catalogue and would store any
        // non-empty id it does not yet hold.
        if (!IsClientIDValid(clientID))
        {
            EngineLog.Error(clientID + INVALID_UNLOCK);
            return;
        }
        m_cosmeticManager.UnlockItemWithClientID(clientID, equip);
        CheckSeenCosmetics();
    }

    public void SkipItemWithClientID(string clientID)
    {
        if (!IsClientIDValid(clientID))
        {
            EngineLog.Error(clientID + INVALID_SKIP);
            return;
        }
        m_cosmeticManager.SkipItemWithClientID(clientID);
        CheckSeenCosmetics();
    }

    /// <summary>Once the whole catalogue has been seen, the skipped cosmetics can be offered again.</summary>
    public void CheckSeenCosmetics()
    {
        var seen = m_cosmeticManager.GetSeenCosmeticCount();
        // Compares list lengths only: with 8 cosmetics, nothing happens until the seen list holds
        // 8 entries. The test for 0 keeps an empty catalogue from clearing and saving.
        if (seen == 0 || seen != m_cosmetics.Count)
            return;
        // Must run before the skipped list is cleared, since that list decides which ids leave the
        // seen list. Unlocked cosmetics that were not skipped stay seen.
        foreach (var cosmetic in m_cosmetics)
            if (m_cosmeticManager.HasSkippedItem(cosmetic.clientID))
                m_cosmeticManager.RemoveFromSeenCosmetics(cosmetic.clientID);
        // This call also saves the seen list changed by the loop, which does not save by itself.
        m_cosmeticManager.ClearSkippedItems();
    }

    public int NumberOfUnlocks() => m_cosmeticManager.NumberOfCosmeticsUnlocked();

    /// <summary>
    /// Counts one entry less than the catalogue, but at least 1: 8 entries give 7, and 1 or 0
    /// entries give 1.
    /// </summary>
    public int NumberOfCosmetics() => Math.Max(1, m_cosmetics.Count - 1);

    public bool HasUnlockedCosmetic(string clientID) => m_cosmeticManager.HasUnlockedItem(clientID);

    public bool HasSkippedCosmetic(string clientID) => m_cosmeticManager.HasSkippedItem(clientID);

    /// <summary>This build has no unlock order: there is never a next unlock.</summary>
    public CosmeticData? GetNextUnlock() => null;

    public bool HasUnlockedAllItemsInCosmeticOrder() => true;
}
