/*
 * Lets the bot finish the first level and checks that the scenery changes its style and pillar
 * colour for the second. The colour is read through PillarColour before and after, and the second
 * is compared with the palette of the current level.
 */
using FrenzyRun.Engine;
using VTGameplay;
using VTUserInterface;

namespace Game.Tests.Feel;

public sealed class SceneryTests : MainSceneTest
{
    [Fact]
    public void Each_level_dresses_the_world_in_its_palettes_shapes_and_colours()
    {
        Launch(autoplay: true);
        var dressing = Find<WorldDressing>();
        Assert.Equal(0, dressing.Style);
        Assert.True(dressing.ShownPieces > 0);
        // Kept as a value before the level changes, because the dressing is the same object
        // throughout.
        var first = PillarColour(dressing);

        // The bot finishes the first level and goes on to the second, in the next palette.
        Assert.True(StepUntil(() => ScreenManager.Instance!.GetCurrentScreen() is LevelCompleteScreen, 40f));
        Assert.True(StepUntil(() => ScreenManager.Instance!.GetCurrentScreen() is StartScreen, 10f));
        Frames(5);
        Assert.Equal(1, dressing.Style);
        Assert.NotEqual(first, PillarColour(dressing));
        var palette = CustomPaletteMgr.Instance!.GetPalette(GameProgressManager.CurrentLevel);
        // The deep tone is 35% of the way from tower to camera colour. With red at 0.8 and 0.2 it
        // is 0.8 - 0.35 * 0.6 = 0.59, so a pillar's red may lie from 0.59 to 0.8.
        var deep = Color.Lerp(palette.towerBaseColour, palette.cameraColour, 0.35f);
        var colour = PillarColour(dressing);
        // Every pillar is a shade between the palette's tower colour and its deep tone.
        Assert.InRange(colour.R, MathF.Min(palette.towerBaseColour.R, deep.R) - 1e-4f, MathF.Max(palette.towerBaseColour.R, deep.R) + 1e-4f);
    }

    private static Color PillarColour(WorldDressing dressing)
    {
        // The first pillar found stands for the others.
        foreach (var renderer in dressing.SceneObject.GetComponentsInChildren<MeshRenderer>())
            if (renderer.SceneObject.Name == "Pillar")
                return renderer.SharedMaterial.MainColor;
        // With no pillar the test fails here, instead of comparing a default colour.
        throw new InvalidOperationException("no pillar");
    }
}
