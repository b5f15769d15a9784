/*
 * Opens the settings pop-up after boot, lets it settle for one second, then requires 120 further
 * frames to allocate nothing.
 */
using FrenzyRun.Game.Content;
using Game.Tests.Boot;
using VTCore.UI;

namespace Game.Tests.Screens;

public sealed class SteadyStateTests : BootTest
{
    [Fact]
    public void An_open_pop_up_with_its_animators_allocates_nothing_per_frame()
    {
        Boot();
        PopUpBase.ShowPopup<PopUpSettings>(CorePopups.SETTINGS, null);
        Advance(1f);
        Assert.Equal(0L, Allocation.LeastOf(() => Frames(120)));
    }
}
