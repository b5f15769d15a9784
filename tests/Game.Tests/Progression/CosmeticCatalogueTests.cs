/*
 * Tests the loading of the cosmetic catalogue from JSON: a valid file, files with one fault each,
 * and the shipped file. The faulty files are made by swapping one fragment of GOOD, and each must
 * yield the built-in catalogue plus an error naming the file and the problem. The constructor
 * routes engine log lines into m_log, which the tests then search or expect to be empty.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

namespace Game.Tests.Progression;

public sealed class CosmeticCatalogueTests : WorldTest, IDisposable
{
    private const string GOOD =
        "{ \"default\": \"plain\", \"cosmetics\": [ { \"clientID\": \"plain\", \"localKey\": \"Plain\", \"hat\": \"None\", \"hatColour\": \"#FFFFFF\", \"bodyColour\": \"#3E7CB1\", \"background\": \"#CFE8F7\" }, { \"clientID\": \"cap\", \"localKey\": \"Cap\", \"hat\": \"Cap\", \"hatColour\": \"#E63946\", \"bodyColour\": \"#3E7CB1\", \"background\": \"#FFE1DC\" } ] }";

    /// <summary>
    /// The GUID gives each test case its own file, so cases cannot read or delete one another's.
    /// </summary>
    private readonly string m_path = Path.Combine(Path.GetTempPath(), $"cosmetics-{Guid.NewGuid():N}.json");
    private readonly List<string> m_log = new();

    public CosmeticCatalogueTests() => EngineLog.Sink = (level, text) => m_log.Add($"{level}: {text}");

    /// <summary>
    /// File.Delete accepts a file that does not exist, which matters for the shipped-catalogue
    /// test, as it writes none.
    /// </summary>
    public void Dispose() => File.Delete(m_path);

    [Theory]
    [InlineData("\"default\": \"plain\"", "\"default\": \"nope\"", "the default \"nope\" is not in")]
    [InlineData("\"Cap\"", "\"Hood\"", "\"hat\" \"Hood\" is not one of")]
    [InlineData("\"#E63946\"", "\"red\"", "expected \"hatColour\" as a \"#RRGGBB\" colour")]
    [InlineData("\"cap\"", "\"plain\"", "\"plain\" is used twice")]
    [InlineData("\"localKey\": \"Cap\"", "\"localKey\": 3", "expected strings \"clientID\" and \"localKey\"")]
    [InlineData("] }", "]", "cannot be read")]
    public void A_bad_catalogue_is_reported_and_the_built_in_one_is_used(string find, string replace, string problem)
    {
        // The last match is replaced because some fragments occur twice: "Cap" is first the
        // localKey and then the hat, and the hat is the one to break. The match is ordinal, so
        // "cap" finds only the clientID. Cutting "] }" down to "]" leaves the outer object
        // unclosed, which makes the file unreadable as JSON.
        var index = GOOD.LastIndexOf(find, StringComparison.Ordinal);
        File.WriteAllText(m_path, GOOD[..index] + replace + GOOD[(index + find.Length)..]);
        var catalogue = CosmeticCatalogue.Load(m_path);
        Assert.Equal(CosmeticCatalogue.BuiltIn().Cosmetics.Select(c => c.clientID), catalogue.Cosmetics.Select(c => c.clientID));
        Assert.Contains(m_log, line => line.StartsWith("Error: " + m_path, StringComparison.Ordinal) && line.Contains(problem));
    }

    [Fact]
    public void A_good_catalogue_keeps_its_order_its_default_and_its_looks()
    {
        File.WriteAllText(m_path, GOOD);
        var catalogue = CosmeticCatalogue.Load(m_path);
        Assert.Empty(m_log);
        Assert.Equal(["plain", "cap"], catalogue.Cosmetics.Select(c => c.clientID));
        Assert.Equal("plain", catalogue.DefaultCosmetic.clientID);
        // The expected picture is built anew, so this compares the look by value rather than by
        // reference.
        Assert.Equal(new CosmeticPicture(HatStyle.Cap, Color.FromHex("#E63946"), Color.FromHex("#3E7CB1"), Color.FromHex("#FFE1DC")),
            catalogue.Cosmetics[1].displayImage);
    }

    [Fact]
    public void The_shipped_catalogue_has_hats_and_colours_each_with_a_picture_and_a_figure_piece()
    {
        var catalogue = CosmeticCatalogue.Load(Path.Combine(RepoAssets.Data, CosmeticCatalogue.FILE_NAME));
        Assert.Empty(m_log);
        Assert.Contains(catalogue.Cosmetics, c => c.displayImage!.Hat != HatStyle.None);
        Assert.True(catalogue.Cosmetics.Select(c => c.displayImage!.BodyColour).Distinct().Count() > 2);
        foreach (var cosmetic in catalogue.Cosmetics)
        {
            var copy = World.Instantiate(cosmetic.cosmeticTemplate)!;
            Assert.Equal(cosmetic.displayImage!.BodyColour, copy.GetComponent<CosmeticTint>()!.m_bodyColour);
            // A hat must come with at least one mesh renderer on the figure, and HatStyle.None
            // with none, so picture and figure piece cannot disagree.
            Assert.Equal(cosmetic.displayImage.Hat != HatStyle.None, copy.GetComponentsInChildren<MeshRenderer>().Count > 0);

            var cell = new SceneObject("Cell");
            var badge = CosmeticArt.DrawPicture(cell, cosmetic.displayImage, 200f);
            Assert.Equal(cosmetic.displayImage.Background, badge.GetComponentInChildren<Image>(true)!.Color);
        }
    }
}
