/*
 * Checks how palettes are chosen by level, how the recolour event paints scene objects from the
 * chosen one, and how palette files are loaded. Most painting tests first replace the manager's
 * list with three recognisable palettes, then create objects with a Recolour component and send
 * the event. The loading tests go through PaletteLibrary, whose list the manager also serves.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

namespace Game.Tests.Presentation;

public sealed class PaletteTests : WorldTest
{
    /// <summary>
    /// One hex value fills the camera, tower base, obstacle and instruction colours, so a painted
    /// colour tells which palette it came from. The fog colour is the same in all of them and
    /// cannot tell them apart.
    /// </summary>
    private static CustomPalette Palette(string hex) => new()
    {
        name = hex,
        cameraColour = Color.FromHex(hex),
        towerBaseColour = Color.FromHex(hex),
        towerFogColour = Color.FromHex("#102030"),
        obstacleColour = Color.FromHex(hex),
        InstructionsColour = Color.FromHex(hex),
    };

    private static readonly CustomPalette[] s_three = [Palette("#110000"), Palette("#002200"), Palette("#000033")];

    /// <summary>
    /// Refills the manager's own list with the shared instances, which lets callers compare by
    /// reference with Assert.Same.
    /// </summary>
    private static CustomPaletteMgr ThreePalettes()
    {
        var manager = CustomPaletteMgr.Instance!;
        manager.m_palettes.Clear();
        manager.m_palettes.AddRange(s_three);
        return manager;
    }

    /// <summary>
    /// The index is the level modulo the palette count: with three palettes, level 4 gives 1, level
    /// 8 gives 2, and 3 and 6 wrap to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(6, 0)]
    [InlineData(4, 1)]
    [InlineData(8, 2)]
    public void Palettes_rotate_by_level(int level, int expected) => Assert.Same(s_three[expected], ThreePalettes().GetPalette(level));

    [Fact]
    public void The_recolour_event_repaints_from_the_current_levels_palette()
    {
        ThreePalettes();
        // Level 4 selects index 1, so a repaint that ignored the level and used the first palette
        // would fail.
        GameProgressManager.Instance!.OverrideLevel(4);
        var cameraObj = World.Create("Camera");
        var camera = cameraObj.AddComponent<Camera>();
        cameraObj.AddComponent(new Recolour { m_objectType = ObjectType.CAMERA });
        var textObj = World.Create("Hint");
        var text = textObj.AddComponent<Text>();
        textObj.AddComponent(new Recolour { m_objectType = ObjectType.INSTRUCTIONS });
        // This camera differs from the first just in the flag, so its unchanged colour can be put
        // down to opting out.
        var optedOut = World.Create("Camera2").AddComponent<Camera>();
        optedOut.SceneObject.AddComponent(new Recolour { m_objectType = ObjectType.CAMERA, m_assignToRecolourEvent = false });
        var before = optedOut.BackgroundColor;

        GameplayEvents.SendRecolourScreenEvent();

        Assert.Equal(s_three[1].cameraColour, camera.BackgroundColor);
        Assert.Equal(s_three[1].InstructionsColour, text.Color);
        Assert.Equal(before, optedOut.BackgroundColor);
    }

    [Fact]
    public void A_tower_is_painted_on_its_own_material_instance()
    {
        ThreePalettes();
        var shared = new Material("Tower", Color.Gray);
        // Gives each renderer the same material object, so painting it directly would show on the
        // neighbour too.
        MeshRenderer Renderer(string name)
        {
            var renderer = World.Create(name).AddComponent<MeshRenderer>();
            renderer.SharedMaterial = shared;
            return renderer;
        }
        var tower = Renderer("Tower");
        var neighbour = Renderer("Neighbour");
        tower.SceneObject.AddComponent(new Recolour { m_objectType = ObjectType.TOWER });

        GameplayEvents.SendRecolourScreenEvent();

        Assert.NotSame(shared, tower.SharedMaterial);
        Assert.Equal(s_three[0].towerBaseColour, tower.SharedMaterial.GetColor("_BaseColor"));
        Assert.Equal(s_three[0].towerFogColour, tower.SharedMaterial.GetColor("_FogColor"));
        // The shared material must keep its grey and gain no fog property; together with the
        // neighbour's unchanged reference, this shows the paint went to the tower's own copy.
        Assert.Equal(Color.Gray, shared.MainColor);
        Assert.False(shared.HasProperty("_FogColor"));
        Assert.Same(shared, neighbour.SharedMaterial);
    }

    [Fact]
    public void A_destroyed_recolour_stops_listening()
    {
        var obj = World.Create("Camera");
        var camera = obj.AddComponent<Camera>();
        obj.AddComponent(new Recolour { m_objectType = ObjectType.CAMERA });
        World.Destroy(obj);
        // The frame lets the destruction take effect before the event. Black is set afterwards, so
        // any repaint by a listener left behind would show.
        Frames(1);
        camera.BackgroundColor = Color.Black;
        GameplayEvents.SendRecolourScreenEvent();
        Assert.Equal(Color.Black, camera.BackgroundColor);
    }

    [Fact]
    public void The_shipped_palettes_load_and_differ()
    {
        var problems = PaletteLibrary.Load(Path.Combine(RepoFolder.Assets, "data", PaletteLibrary.FILE_NAME));
        Assert.Empty(problems);
        var palettes = PaletteLibrary.Palettes;
        Assert.True(palettes.Count >= 5);
        // Equal counts before and after Distinct mean that no two palettes share a camera colour;
        // the next line does the same for the ground.
        Assert.Equal(palettes.Count, palettes.Select(p => p.cameraColour).Distinct().Count());
        Assert.Equal(palettes.Count, palettes.Select(p => p.groundColour).Distinct().Count());
        Assert.Same(palettes[1], CustomPaletteMgr.Instance!.GetPalette(1));
    }

    /// <summary>
    /// The cases fail at different depths: a bad colour inside a palette, reported with a number
    /// counted from 1, valid JSON without the expected array, and JSON that ends too early.
    /// </summary>
    [Theory]
    [InlineData("{ \"palettes\": [ { \"name\": \"Bad\", \"cameraColour\": \"blue\" } ] }", "palette 1 (\"Bad\"): expected 'cameraColour'")]
    [InlineData("{ \"colours\": [] }", "expected an object with a \"palettes\" array")]
    [InlineData("{ \"palettes\": [ ", "cannot be read as palettes")]
    public void A_broken_palette_file_is_reported_and_the_palettes_in_use_stay(string text, string expected)
    {
        // A fresh GUID in the name keeps the cases from sharing a file, and the finally block
        // deletes it even when an assertion fails.
        var path = Path.Combine(Path.GetTempPath(), $"palettes-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text);
        try
        {
            var problems = PaletteLibrary.Load(path);
            Assert.Contains(problems, p => p.Contains(expected) && p.StartsWith(path));
            // Expects the fallback to be the one palette in use, so palettes loaded by another
            // test must not carry over into this one.
            Assert.Same(PaletteLibrary.Fallback, Assert.Single(PaletteLibrary.Palettes));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
