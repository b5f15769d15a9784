/*
 * Loads showcase scenes for a single piece and for a whole level, and checks camera, fog and
 * colours against the palette of the expected level. The library is registered first, then the
 * scene, and two frames run before the world is inspected.
 */
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

public sealed class ShowcaseTests : WorldTest
{
    /// <summary>
    /// The palette level is not the piece's number: M03 goes with level 3, but M05 goes with level
    /// 16.
    /// </summary>
    [Theory]
    [InlineData("M01", 0)]
    [InlineData("M03", 3)]
    [InlineData("M05", 16)]
    [InlineData("Template", 0)]
    public void A_piece_on_its_own_is_seen_from_above_in_its_palette(string piece, int paletteLevel)
    {
        LevelLibrary.RegisterAll(RepoFolder.Assets);
        Scenes.Load(LevelShowcase.RegisterChunkScene(piece));
        Frames(2);

        var palette = CustomPaletteMgr.Instance!.GetPalette(paletteLevel);
        var camera = Camera.Main!;
        var start = World.FindWithTag("Start")!.Transform.Position;
        Assert.Equal(palette.cameraColour, camera.BackgroundColor);
        Assert.True(camera.Transform.Position.Y > 10f && camera.Transform.Position.Z < start.Z + 40f);
        // A forward Y below −0.8 means the camera looks more than 53° below the horizon, while
        // still facing along the piece.
        Assert.True(camera.Transform.Forward.Z > 0 && camera.Transform.Forward.Y < -0.8f);
        Assert.True(RenderSettings.FogEnabled);
        var tower = World.FindByName("Tower")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(palette.towerBaseColour, tower.SharedMaterial.MainColor);
        Assert.Equal(palette.towerFogColour, tower.SharedMaterial.GetColor("_FogColor"));
    }

    [Fact]
    public void A_level_scene_builds_the_simple_entry_of_that_level()
    {
        LevelLibrary.RegisterAll(RepoFolder.Assets);
        Scenes.Load(LevelShowcase.RegisterLevelScene(4));
        Frames(2);
        // Assert.Single also makes sure that the level is made of one chunk.
        Assert.Equal("M04", Assert.Single(ScenarioManager.Instance!.GetChunksForLevel(4)).Name);
        Assert.Equal(CustomPaletteMgr.Instance!.GetPalette(4).cameraColour, Camera.Main!.BackgroundColor);
    }
}
