/*
 * Draws one CosmeticPicture in two ways, as scene primitives for a figure and as UI shapes for a
 * menu. FigureTemplate wraps a builder that makes a root with the wearer's tint and adds hat
 * primitives through Part. DrawPicture lays a badge, shoulders, head and eyes through Shape, then
 * has DrawHat put the hat on top. The two hat switches share no measurements, so a new HatStyle
 * needs a case in both. A style without a case gets no hat and raises no error.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

/// <summary>Draws cosmetics: a menu picture from UI shapes and a hat of primitives for the figure.</summary>
public static class CosmeticArt
{
    private static readonly Color SKIN = Color.FromHex("#F6C9A0");
    private static readonly Color OUTLINE = Color.FromHex("#1D3557");

    /// <summary>A figure's cosmetic: the hat (if any) sits at its origin, to be placed on the head's top; the tint
    /// tells the wearer its body colour.</summary>
    public static Template FigureTemplate(string clientID, CosmeticPicture picture) => new("Cosmetic " + clientID, () =>
    {
        // The builder makes a new root on each run and reads the picture at that moment, not when
        // the template is created.
        var root = new SceneObject("Cosmetic " + clientID);
        // The tint goes on before the switch, so a cosmetic without a hat still carries its body
        // colour.
        root.AddComponent(new CosmeticTint { m_bodyColour = picture.BodyColour });
        switch (picture.Hat)
        {
            case HatStyle.Cap:
                Part(root, PrimitiveShape.Sphere, new Vector3(0, 0.05f, 0), new Vector3(0.5f, 0.3f, 0.5f), picture.HatColour);
                // The peak is pushed out along +Z, which makes +Z the front of the hat; a head
                // facing another way would wear it sideways.
                Part(root, PrimitiveShape.Box, new Vector3(0, 0.02f, 0.3f), new Vector3(0.4f, 0.04f, 0.3f), picture.HatColour);
                break;
            case HatStyle.TopHat:
                Part(root, PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.7f, 0.04f, 0.7f), picture.HatColour);
                Part(root, PrimitiveShape.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(0.42f, 0.45f, 0.42f), picture.HatColour);
                // The band is 0.44 wide against the column's 0.42, so it stands slightly proud
                // instead of being buried inside it.
                Part(root, PrimitiveShape.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(0.44f, 0.08f, 0.44f), Color.FromHex("#E63946"));
                break;
            case HatStyle.Crown:
                Part(root, PrimitiveShape.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(0.46f, 0.16f, 0.46f), picture.HatColour);
                for (var i = 0; i < 5; i++)
                {
                    // Five balls share a full turn, 72 degrees apart, on a circle of radius 0.2.
                    // Ball 0 is at x 0, z 0.2 and ball 1 at about x 0.19, z 0.06.
                    var a = i * MathF.Tau / 5f;
                    Part(root, PrimitiveShape.Sphere, new Vector3(MathF.Sin(a) * 0.2f, 0.2f, MathF.Cos(a) * 0.2f), new Vector3(0.09f), picture.HatColour);
                }
                break;
            case HatStyle.Beanie:
                Part(root, PrimitiveShape.Sphere, new Vector3(0, 0.04f, 0), new Vector3(0.52f, 0.36f, 0.52f), picture.HatColour);
                Part(root, PrimitiveShape.Sphere, new Vector3(0, 0.25f, 0), new Vector3(0.14f), Color.White);
                break;
            case HatStyle.Cone:
                // Tiers rise by 0.1 and narrow by 0.09: tier 0 is 0.4 wide at height 0.05, tier 3
                // is 0.13 wide at 0.35. A sixth tier would get a negative width, so change the
                // step along with the count.
                for (var i = 0; i < 4; i++)
                    Part(root, PrimitiveShape.Cylinder, new Vector3(0, 0.05f + i * 0.1f, 0), new Vector3(0.4f - i * 0.09f, 0.1f, 0.4f - i * 0.09f), picture.HatColour);
                Part(root, PrimitiveShape.Sphere, new Vector3(0, 0.45f, 0), new Vector3(0.1f), Color.White);
                break;
        }
        return root;
    });

    /// <summary>The menu picture: a round badge with the figure's head and shoulders wearing the cosmetic, filling
    /// <paramref name="parent"/>'s rectangle, which is about <paramref name="size"/> canvas units across. Answers the picture's root.</summary>
    public static SceneObject DrawPicture(SceneObject parent, CosmeticPicture picture, float size)
    {
        var root = parent.AddChild("Picture");
        RectTransform.Of(root).StretchToParent();
        // The badge fills the root, so its zero centre and size are ignored. Later shapes hang
        // from the badge and take their fractions from its rectangle.
        var badge = Shape(root, size, "Badge", ImageShape.Circle, Vector2.Zero, Vector2.Zero, picture.Background, stretch: true);
        Shape(badge, size, "Shoulders", ImageShape.RoundedRectangle, new Vector2(0, -0.36f), new Vector2(0.62f, 0.34f), picture.BodyColour, radius: 0.14f);
        // The head reaches up to 0.02 + 0.2 = 0.22 above the centre, and the hats in DrawHat are
        // placed around that height. Move or resize the head and they must follow.
        Shape(badge, size, "Head", ImageShape.Circle, new Vector2(0, 0.02f), new Vector2(0.4f, 0.4f), SKIN);
        Shape(badge, size, "Eye L", ImageShape.Circle, new Vector2(-0.07f, 0.04f), new Vector2(0.05f, 0.05f), OUTLINE);
        Shape(badge, size, "Eye R", ImageShape.Circle, new Vector2(0.07f, 0.04f), new Vector2(0.05f, 0.05f), OUTLINE);
        DrawHat(badge, size, picture);
        return root;
    }

    /// <summary>
    /// Offsets are fractions of the badge measured from its centre, with y upwards. It runs after
    /// the head is drawn so that the hat's lower edge overlaps the top of the head.
    /// </summary>
    private static void DrawHat(SceneObject badge, float size, CosmeticPicture p)
    {
        var c = p.HatColour;
        switch (p.Hat)
        {
            case HatStyle.Cap:
                Shape(badge, size, "Cap", ImageShape.RoundedRectangle, new Vector2(0, 0.2f), new Vector2(0.42f, 0.16f), c, radius: 0.08f);
                Shape(badge, size, "Peak", ImageShape.RoundedRectangle, new Vector2(0.14f, 0.13f), new Vector2(0.3f, 0.05f), c, radius: 0.025f);
                break;
            case HatStyle.TopHat:
                Shape(badge, size, "Brim", ImageShape.RoundedRectangle, new Vector2(0, 0.19f), new Vector2(0.52f, 0.05f), c, radius: 0.025f);
                Shape(badge, size, "Crown", ImageShape.Rectangle, new Vector2(0, 0.32f), new Vector2(0.3f, 0.24f), c);
                Shape(badge, size, "Band", ImageShape.Rectangle, new Vector2(0, 0.23f), new Vector2(0.3f, 0.045f), Color.FromHex("#E63946"));
                break;
            case HatStyle.Crown:
                Shape(badge, size, "Band", ImageShape.Rectangle, new Vector2(0, 0.22f), new Vector2(0.36f, 0.09f), c);
                // Three points at x -0.13, 0 and 0.13. Their undersides are at 0.26 and the band's
                // top is at 0.265, so no gap shows between them.
                for (var i = -1; i <= 1; i++)
                    Shape(badge, size, "Point", ImageShape.Circle, new Vector2(i * 0.13f, 0.3f), new Vector2(0.08f, 0.08f), c);
                Shape(badge, size, "Gem", ImageShape.Circle, new Vector2(0, 0.22f), new Vector2(0.05f, 0.05f), Color.FromHex("#E63946"));
                break;
            case HatStyle.Beanie:
                Shape(badge, size, "Beanie", ImageShape.RoundedRectangle, new Vector2(0, 0.22f), new Vector2(0.42f, 0.2f), c, radius: 0.1f);
                // The cuff takes the hat's colour moved a fifth of the way to black, and is
                // slightly wider than the cap, so it reads as a fold in any colour.
                Shape(badge, size, "Cuff", ImageShape.RoundedRectangle, new Vector2(0, 0.15f), new Vector2(0.44f, 0.07f), Color.Lerp(c, Color.Black, 0.2f), radius: 0.03f);
                Shape(badge, size, "Bobble", ImageShape.Circle, new Vector2(0, 0.34f), new Vector2(0.09f, 0.09f), Color.White);
                break;
            case HatStyle.Cone:
                // Tiers are 0.07 high but rise by 0.06, so neighbours overlap by 0.01. Widths run
                // 0.3, 0.23, 0.16, 0.09.
                for (var i = 0; i < 4; i++)
                    Shape(badge, size, "Tier", ImageShape.RoundedRectangle, new Vector2(0, 0.19f + i * 0.06f), new Vector2(0.3f - i * 0.07f, 0.07f), c, radius: 0.02f);
                Shape(badge, size, "Bobble", ImageShape.Circle, new Vector2(0, 0.43f), new Vector2(0.07f, 0.07f), Color.White);
                break;
        }
    }

    /// <summary>A shape placed in fractions of its parent's rectangle, so pictures scale to any cell.</summary>
    private static SceneObject Shape(SceneObject parent, float pictureSize, string name, ImageShape shape, Vector2 centre, Vector2 size, Color colour,
        float radius = 0f, bool stretch = false)
    {
        var obj = parent.AddChild(name);
        var rect = RectTransform.Of(obj);
        if (stretch)
        {
            rect.StretchToParent();
        }
        else
        {
            // Fractions become anchors around the parent's middle. The shoulders, centre (0,
            // -0.36) and size (0.62, 0.34), get anchors from (0.19, -0.03) to (0.81, 0.31), so
            // they dip just below the badge's rectangle.
            var half = size / 2f;
            var at = new Vector2(0.5f) + centre;
            rect.AnchorMin = at - half;
            rect.AnchorMax = at + half;
            // With no extra size the rectangle equals its anchors and follows the parent when that
            // is resized.
            rect.SizeDelta = Vector2.Zero;
        }
        // The corner radius is in canvas units, so it alone needs pictureSize: 0.14 at size 360
        // gives 50.4. A wrong size spoils the corners but not the layout. Raycasts are off so that
        // clicks pass through to the control behind the picture.
        obj.AddComponent(new Image { Shape = shape, Color = colour, CornerRadius = radius * pictureSize, RaycastTarget = false });
        return obj;
    }

    /// <summary>
    /// Position and scale are local to the hat's root, so the whole hat moves with it. Each part
    /// has its own material, which lets parts of one hat differ in colour.
    /// </summary>
    private static void Part(SceneObject root, PrimitiveShape shape, Vector3 position, Vector3 scale, Color colour)
    {
        var obj = root.AddChild("Hat part");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Shape = shape, Material = new Material("Hat", colour), CastsShadow = true });
    }
}
