using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTCore;
using VTGameplay;

namespace Game.Tests.Play;

/// <summary>Looks unlocked in one launch, and the reward pop-up opened straight away in the next ones.</summary>
public sealed class CosmeticPlayTests : PlayedGame
{
    private const string OWNED = "cap_red";

    /// <summary>F1's development menu, then one of its buttons.</summary>
    private static void OpenFromMenu(string label)
    {
        PressKey(Key.F1);
        var menu = World.FindFirstComponent<DevKeys>()!.m_menu!;
        Click(menu.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Dev " + label).SceneObject);
    }

    [Fact]
    public void A_reward_offer_opened_in_the_frame_the_looks_are_first_asked_for_keeps_the_looks_owned_from_before()
    {
        Launch();
        // What an earlier play left: the red cap bought and worn.
        Vantor.SetList(BucketGameplaySubmodule.UNLOCKED_ITEMS, new List<string> { "classic", OWNED });
        Vantor.SetString(BucketGameplaySubmodule.CURRENT_COSMETIC_ITEM, OWNED);
        Quit();

        // Two launches that open a full reward offer first thing and leave it undecided: the second counts it declined.
        for (var launch = 0; launch < 2; launch++)
        {
            Launch();
            Assert.Null(CosmeticManager.Existing);
            OpenFromMenu("REWARD 100%");
            var offer = World.FindFirstComponent<PopUpProgressReward>()!.m_unlockClientID;
            Assert.False(string.IsNullOrEmpty(offer));
            Assert.False(CosmeticManager.Existing!.HasUnlockedCosmetic(offer), $"offered {offer}, already owned");
            Frames(30);
            Quit();
        }

        Launch();
        Assert.Equal(["classic", OWNED], Vantor.GetList<string>(BucketGameplaySubmodule.UNLOCKED_ITEMS));
        var looks = CosmeticManager.Instance!;
        Assert.True(looks.HasUnlockedCosmetic(OWNED));
        Assert.Equal(OWNED, looks.GetClientIDOfCurrentCosmetic());
    }
}
