/*
 * Builds a fight scene in code that then plays by itself. Register stores the templates and hands
 * Build to the scene system, and loading the scene by name runs Build. Build lays out only the
 * fixed parts: fog and light, the managers, the ground, the HUD and an empty Level object.
 * SandboxDirector gets references to these, and its Start calls PlaceLevel to fill Level with the
 * player and props. Later the director uses Place to add barrels under the same Level transform.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

namespace FrenzyRun.Game.Content;

/// <summary>The scene "combat": the player's character standing and firing at waves of enemies walking at it
/// over walkable ground, a barrel among them, glass and crates, coins flying in, the charge bar and frenzy.</summary>
public static class CombatSandbox
{
    public const string NAME = "combat";

    /// <summary>Registers the fight's templates and the scene; load it with <c>Scenes.LoadAdditive(NAME)</c>.</summary>
    public static void Register()
    {
        // PlaceLevel and the director look templates up by path, so they must be registered before
        // the loaded scene starts.
        RegisterTemplates();
        Scenes.Register(NAME, Build);
    }

    /// <summary>
    /// Kept apart from Register so that the templates can be set up without the scene.
    /// </summary>
    public static void RegisterTemplates()
    {
        BulletTemplates.Register();
        PropTemplates.Register();
        CharacterTemplates.Register();
    }

    private static void Build(Scene scene)
    {
        CombatLayers.Setup();
        // RenderSettings is static, so these values reach beyond this scene's own objects.
        // FogColor has to be set before the camera is made, since the camera call reads it back.
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = Color.FromHex("#BDE0FE");
        RenderSettings.FogStart = 16f;
        RenderSettings.FogEnd = 45f;
        RenderSettings.AmbientColor = new Color(0.5f, 0.52f, 0.62f);

        scene.Add(ShowcaseStage.MainCamera(new Vector3(0f, 10.5f, -8.5f), new Vector3(0f, 0f, 5.5f), 55f, RenderSettings.FogColor, 120f));
        scene.Add(ShowcaseStage.Sun(new Vector3(55f, -30f, 0f), new Color(1f, 0.96f, 0.88f), 0.95f));

        var run = scene.Add(new SceneObject("GameManager"));
        run.AddComponent<GameManager>();
        scene.Add(new SceneObject("TargetsMgr")).AddComponent<TargetsMgr>();

        BuildGround(scene);

        var level = scene.Add(new SceneObject("Level"));
        // The HUD comes first because the charge bar needs its fill image, and the director needs
        // both. The director's m_player stays unset here; its Start fills it from PlaceLevel.
        var hud = BuildHud(scene, out var hudFill);
        var bar = BuildChargeBar(scene, hudFill);
        scene.Add(new SceneObject("Director")).AddComponent(new SandboxDirector
        {
            m_level = level.Transform,
            m_chargeBar = bar,
            m_gold = CombatMaterials.Gold(),
            m_coinText = hud,
        });
    }

    /// <summary>The live part of the scene, placed once the scene exists: the player and the props.</summary>
    internal static CharacterController PlaceLevel(Transform level)
    {
        var player = World.Instantiate(Templates.Find(CharacterTemplates.PLAYER), Vector3.Zero, Quaternion.Identity, level)!;
        TargetsMgr.AddPlayerTarget(player);
        // This pane stands between the player at x = 0 and the pickup at x = -3.6, so the
        // director's dash to the left goes through the glass before it reaches the pickup.
        Place(level, PropTemplates.GLASS, new Vector3(-1.6f, 0f, 0f), Transform.LookRotation(Vector3.UnitX));
        Place(level, PropTemplates.PickupPath(WeaponType.RANDOM), new Vector3(-3.6f, 0f, 0f), Quaternion.Identity);
        Place(level, PropTemplates.GLASS, new Vector3(2.2f, 0f, 7.5f), Quaternion.Identity);
        // Crates stand just beyond the player's view, where stray bullets push them about.
        Place(level, PropTemplates.CRATE, new Vector3(-3.3f, 0f, 9.6f), Quaternion.Identity);
        Place(level, PropTemplates.CRATE, new Vector3(-2.2f, 0f, 13.5f), EulerMath.FromEuler(0, 20f, 0));
        Place(level, PropTemplates.CRATE, new Vector3(3.6f, 0f, 11f), EulerMath.FromEuler(0, -15f, 0));
        Place(level, PropTemplates.TARGET, new Vector3(4.3f, 0f, 3f), Transform.LookRotation(-Vector3.UnitZ));
        // The enum value sets the column, so the order of this array does not matter: value 0
        // stands at x = -4.4 and value 3 at -4.4 + 8.7 = 4.3, both within the floor's half width
        // of 5. The row at z = 21 lies behind the enemies, which spawn no further than z = 19.
        foreach (var type in new[] { WeaponType.MACHINE_GUN, WeaponType.SHOTGUN, WeaponType.RPG, WeaponType.PISTOL })
            Place(level, PropTemplates.PickupPath(type), new Vector3(-4.4f + 2.9f * (int)type, 0f, 21f), Quaternion.Identity);
        return player.GetComponent<CharacterController>()!;
    }

    /// <summary>
    /// The result can be null. PlaceLevel ignores it, while the director checks it before looking
    /// for the barrel inside.
    /// </summary>
    internal static SceneObject? Place(Transform level, string path, Vector3 position, Quaternion rotation) =>
        World.Instantiate(Templates.Find(path), position, rotation, level);

    /// <summary>A walkway of tiles whose collider and walkable face share the top, as in the level pieces.</summary>
    private static void BuildGround(Scene scene)
    {
        var light = Color.FromHex("#F4EBDD");
        var dark = Color.FromHex("#E3D5C0");
        // Tiles are 5 long and 5 apart, so they meet without gaps: the first covers z = -6.5 to
        // -1.5 and the last 23.5 to 28.5. Changing the count or the length also means changing the
        // rails below.
        for (var i = 0; i < 7; i++)
        {
            var tile = new SceneObject("Floor") { Layer = CombatLayers.GROUND };
            // At height 1, a centre at y = -0.5 puts the top at y = 0, the height at which the
            // player, props and enemies are placed.
            tile.Transform.Position = new Vector3(0f, -0.5f, -4f + i * 5f);
            tile.Transform.LocalScale = new Vector3(10f, 1f, 5f);
            tile.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, SharedMaterial = new Material("Floor", i % 2 == 0 ? light : dark) });
            // Collider and walkable surface keep unit size because the tile's scale already
            // stretches them to 10 x 1 x 5, matching the drawn box.
            tile.AddComponent(new BoxCollider { Size = Vector3.One });
            tile.AddComponent(new NavSurfaceSource { Size = Vector3.One });
            scene.Add(tile);
        }
        var edge = Color.FromHex("#3E7CB1");
        // Each rail is 0.3 wide, so its inner face sits at 5.15 - 0.15 = 5, flush with the tiles,
        // and its length of 35 around z = 11 covers the same -6.5 to 28.5. Its top is at y = 0.1,
        // a low lip. It is only drawn and has no collider.
        foreach (var x in new[] { -5.15f, 5.15f })
        {
            var rail = new SceneObject("Edge");
            rail.Transform.Position = new Vector3(x, -0.4f, 11f);
            rail.Transform.LocalScale = new Vector3(0.3f, 1f, 35f);
            rail.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, SharedMaterial = new Material("Edge", edge) });
            scene.Add(rail);
        }
        var below = new SceneObject("Sea");
        below.Transform.Position = new Vector3(0f, -6f, 15f);
        below.Transform.LocalScale = new Vector3(120f, 1f, 160f);
        below.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Plane, SharedMaterial = new Material("Sea", Color.FromHex("#8ECAE6")) });
        scene.Add(below);
    }

    private static ChargeBar BuildChargeBar(Scene scene, Image hudFill)
    {
        var obj = new SceneObject("ChargeBar");
        var bar = ChargeBarTemplate.Dress(obj, new ChargeBar { m_fillImages = [hudFill] });
        scene.Add(obj);
        return bar;
    }

    /// <summary>
    /// Returns the coin text, which the director rewrites whenever the money changes, and passes
    /// out the fill image for the charge bar.
    /// </summary>
    private static Text BuildHud(Scene scene, out Image chargeFill)
    {
        var root = new SceneObject("Hud");
        root.AddComponent(new Canvas { SortOrder = 1 });
        root.AddComponent(new CanvasScaler { MatchWidthOrHeight = 0f });
        var frame = root.AddChild("ChargeFrame");
        frame.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(360f, 30f));
        frame.AddComponent(new Image { Color = Color.FromHex("#1D3557").WithAlpha(0.8f), Shape = ImageShape.RoundedRectangle, CornerRadius = 15f });
        var fill = frame.AddChild("ChargeFill");
        fill.AddComponent<RectTransform>().StretchToParent();
        chargeFill = fill.AddComponent(new Image
        {
            Color = Color.FromHex("#4CC9F0"),
            FillMethod = FillMethod.Horizontal,
            Shape = ImageShape.RoundedRectangle,
            CornerRadius = 15f,
        });
        var coins = root.AddChild("Coins");
        coins.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(-30f, -90f), new Vector2(200f, 50f));
        // Shows 0 until the first money change arrives. Right alignment keeps the last digit in
        // place as the number grows.
        var text = coins.AddComponent(new Text { Value = "0", FontSize = 40f, Color = Color.FromHex("#FFC93C"), Alignment = UiAlignment.MiddleRight });
        var icon = root.AddChild("CoinIcon");
        icon.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(-235f, -100f), new Vector2(36f, 36f));
        icon.AddComponent(new Image { Color = Color.FromHex("#FFC93C"), Shape = ImageShape.Circle });
        scene.Add(root);
        SimpleBank.Touch();
        return text;
    }
}
