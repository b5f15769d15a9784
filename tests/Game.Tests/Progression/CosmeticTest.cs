/*
 * Supplies the cosmetic tests with a started manager, its unlock manager, the saved keys and a
 * captured engine log.
 */
using FrenzyRun.Engine;
using VTCore;
using VTGameplay;

namespace Game.Tests.Progression;

/// <summary>A booted game with a cosmetic manager over a small catalogue of plain ids, started.</summary>
public abstract class CosmeticTest : Boot.BootTest
{
    protected readonly List<string> m_log = new();

    protected CosmeticTest() => EngineLog.Sink = (level, text) => m_log.Add($"{level}: {text}");

    protected static CosmeticManager Manager(string ids = "A B C", string defaultId = "A")
    {
        // Boots only if no Bootstrap exists, so a test can call this after a relaunch or in a
        // world that is already up.
        if (Bootstrap.Instance == null)
            Boot();
        // ToList fixes the instances, so the default picked below is the same object as its
        // catalogue entry. A defaultId missing from ids makes First throw.
        var catalogue = ids.Split(' ').Select(id => new CosmeticData { clientID = id, localKey = "Item " + id }).ToList();
        var obj = new SceneObject("Cosmetics");
        var manager = obj.AddComponent(new CosmeticManager
        {
            m_cosmetics = catalogue,
            m_defaultCosmetic = catalogue.First(c => c.clientID == defaultId),
        });
        World.Add(obj);
        Frames(1);
        return manager;
    }

    protected static UnlockManager Unlocks(CosmeticManager manager) => manager.m_cosmeticManager;

    protected static IEnumerable<string> StoredKeys() =>
        Umbrella.Instance.Core.SaveDataManager!.GetBucketForKey(BucketGameplaySubmodule.UNLOCKED_ITEMS)!.Data.Keys;
}
