/*
 * Checks when a renderer shares a material and when it has one of its own. SharedMaterial hands
 * out the asset itself, while reading Material swaps in a private copy, so the tests recolour what
 * they got and then look at the asset. The remaining tests cover slot arrays, named properties and
 * the colour that is drawn. No world is needed.
 */
using FrenzyRun.Engine;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests
{
    private static readonly Color s_grey = new(0.5f, 0.5f, 0.5f);
    private static readonly Color s_gold = new(1f, 0.8f, 0.2f);

    [Fact]
    public void A_renderer_own_material_is_a_copy_made_once_and_other_sharers_keep_the_asset()
    {
        var asset = new Material("Tower", s_grey);
        asset.SetColor(Material.FOG_COLOR, Color.Blue);
        var a = new MeshRenderer { SharedMaterial = asset };
        var b = new MeshRenderer { SharedMaterial = asset };

        // The first read makes the copy and puts it in the slot; later reads return that same
        // object.
        var own = a.Material;
        own.SetColor(Material.BASE_COLOR, Color.Red);
        own.SetColor(Material.FOG_COLOR, Color.Green);
        // Assigning the renderer's own copy back must not lead to a second copy on the next read.
        a.Material = own;

        Assert.NotSame(asset, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Green, own.GetColor(Material.FOG_COLOR));
        Assert.Equal(s_grey, asset.MainColor);
        Assert.Equal(Color.Blue, asset.GetColor(Material.FOG_COLOR));
        Assert.Same(asset, b.SharedMaterial);
        Assert.Equal(s_grey, b.SharedMaterial.MainColor);
    }

    [Fact]
    public void Wearing_a_shared_material_and_putting_the_saved_own_one_back()
    {
        var gold = new Material("Gold", s_gold);
        var renderer = new MeshRenderer { SharedMaterial = new Material("Body", s_grey) };
        var saved = renderer.Material;

        // An assigned material counts as shared until Material is read, so gold itself sits in the
        // slot at this point.
        renderer.Material = gold;
        Assert.Same(gold, renderer.SharedMaterial);
        // A hit flash on the gold-clad renderer recolours its own copy, not the gold every frenzied body wears.
        renderer.Material.MainColor = Color.White;
        Assert.Equal(s_gold, gold.MainColor);

        // The saved material was made by this renderer, so it has to be recognised as its own when
        // it returns. Copying it again would break the reference the caller kept.
        renderer.Material = saved;
        Assert.Same(saved, renderer.Material);
    }

    [Fact]
    public void Several_slots_each_become_the_renderer_own_and_the_returned_arrays_are_copies()
    {
        var skin = new Material("Skin", s_grey);
        var cloth = new Material("Cloth", Color.Blue);
        var renderer = new MeshRenderer { SharedMaterials = [skin, cloth] };

        var shared = renderer.SharedMaterials;
        // Writing to the returned array changes only that array; the renderer's slot keeps skin.
        shared[0] = cloth;
        Assert.Same(skin, renderer.SharedMaterial);

        var own = renderer.Materials;
        Assert.Equal(2, renderer.MaterialCount);
        Assert.NotSame(skin, own[0]);
        Assert.NotSame(cloth, own[1]);
        // The array is a copy, but the materials in it are the ones in use, so this recolours the
        // renderer's second slot and leaves the cloth asset blue.
        own[1].MainColor = Color.Red;
        Assert.Equal(Color.Blue, cloth.MainColor);
        Assert.Same(own[1], renderer.SharedMaterials[1]);
        Assert.Same(own[0], renderer.Material);
    }

    [Fact]
    public void Slots_refuse_to_be_empty()
    {
        var renderer = new MeshRenderer();
        Assert.Throws<ArgumentNullException>(() => renderer.SharedMaterial = null!);
        Assert.Throws<ArgumentException>(() => renderer.SharedMaterials = []);
        // One null refuses the whole array, and the count below shows that the failed assignments
        // left the single starting slot in place.
        Assert.Throws<ArgumentException>(() => renderer.Materials = [new Material("a", Color.White), null!]);
        Assert.Equal(1, renderer.MaterialCount);
    }

    [Fact]
    public void Named_properties_alias_the_main_and_emission_colours_and_survive_a_copy()
    {
        var m = new Material("m", Color.White);
        // COLOR and BASE_COLOR are two names for the main colour: what is written through one is
        // read through the other.
        m.SetColor(Material.COLOR, s_grey);
        m.SetColor(Material.EMISSION_COLOR, new Color(0.7f, 0.1f, 0f));
        m.SetColor("_RimColor", Color.Green);
        m.SetFloat("_Glossiness", 0.25f);

        var copy = new Material(m);

        Assert.Equal(s_grey, copy.GetColor(Material.BASE_COLOR));
        Assert.Equal(new Color(0.7f, 0.1f, 0f), copy.EmissionColor);
        Assert.Equal(Color.Green, copy.GetColor("_RimColor"));
        Assert.Equal(0.25f, copy.GetFloat("_Glossiness"));
        Assert.True(copy.HasProperty(Material.EMISSION_COLOR));
        Assert.False(copy.HasProperty(Material.FOG_COLOR));
        // The fog colour was not set on the source, so the copy reports it as missing and answers
        // with the caller's fallback.
        Assert.Equal(Color.Yellow, copy.GetColor(Material.FOG_COLOR, Color.Yellow));
    }

    [Theory]
    [InlineData(0.5f, 0.0f, 0.5f)]
    [InlineData(0.5f, 0.3f, 0.8f)]
    [InlineData(0.5f, 1.0f, 1.0f)]
    public void Emission_brightens_the_drawn_colour_up_to_white(float main, float emission, float drawn)
    {
        // Emission is added to each colour channel and capped at 1: 0.5 + 0.3 gives 0.8, while 0.5
        // + 1 stops at 1. Alpha takes no part in the sum and stays 0.6.
        var m = new Material("m", new Color(main, main, main, 0.6f)) { EmissionColor = new Color(emission, emission, emission) };
        var c = m.DrawnColor;
        Assert.Equal(drawn, c.R, 5);
        Assert.Equal(drawn, c.B, 5);
        Assert.Equal(0.6f, c.A, 5);
    }
}
