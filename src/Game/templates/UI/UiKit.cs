using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace FrenzyRun.Game.Content;

/// <summary>Small builders of dormant UI objects for templates, in canvas units of the 1080×1920 reference.</summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A root that fills its canvas.</summary>
    public static SceneObject Root(string name)
    {
        var root = new SceneObject(name);
        RectTransform.Of(root).StretchToParent();
        return root;
    }

    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var obj = parent.AddChild(name);
        RectTransform.Of(obj).StretchToParent();
        return obj;
    }

    public static SceneObject Placed(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.AddChild(name);
        RectTransform.Of(obj).Place(anchor, position, size);
        return obj;
    }

    public static Image Fill(SceneObject obj, Color color, ImageShape shape = ImageShape.Rectangle, float radius = 0f, bool raycast = false)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string value, float size, Color color, UiAlignment alignment = UiAlignment.MiddleCenter)
    {
        var obj = Stretched(parent, name);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.BestFit = true;
        text.MaxSize = size;
        text.MinSize = Math.Min(size, 24f);
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded button with a darker lip under it and a bold label, tinted while pressed. The button is
    /// the object that holds both, so hiding it hides the whole of it.</summary>
    public static Button PillButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label, Color face, Color lip)
    {
        var obj = Placed(parent, name, anchor, position, size);
        return Pill(obj, size, label, face, lip);
    }

    /// <summary>The same, filling an object that already has its rectangle (a child of a layout, say).</summary>
    public static Button Pill(SceneObject obj, Vector2 size, string label, Color face, Color lip)
    {
        var radius = size.Y * 0.42f;
        var lipObj = Placed(obj, "Lip", Center, new Vector2(0f, -10f), size);
        Fill(lipObj, lip, ImageShape.RoundedRectangle, radius);
        var faceObj = Placed(obj, "Face", Center, Vector2.Zero, size);
        var image = Fill(faceObj, face, ImageShape.RoundedRectangle, radius, raycast: true);
        var shine = Placed(faceObj, "Shine", Top, new Vector2(0f, -size.Y * 0.09f), new Vector2(size.X - radius * 1.6f, size.Y * 0.09f));
        Fill(shine, new Color(1f, 1f, 1f, 0.2f), ImageShape.RoundedRectangle, size.Y * 0.045f);
        // Capitals sit high in a line that makes room for descenders: lower the label a touch to centre them.
        var labelArea = Placed(faceObj, "LabelArea", Center, new Vector2(0f, -size.Y * 0.05f), size);
        Label(labelArea, "Label", "<b>" + label + "</b>", size.Y * 0.46f, UiPalette.White);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = UiPalette.Pressed;
        return button;
    }

    /// <summary>A round close button in a white rim, with a bold cross.</summary>
    public static Button CloseButton(SceneObject parent, Vector2 anchor, Vector2 position, float diameter)
    {
        var rim = Placed(parent, "CloseRim", anchor, position, new Vector2(diameter + 18f, diameter + 18f));
        Fill(rim, UiPalette.White, ImageShape.Circle);
        var obj = Placed(rim, "Close", Center, Vector2.Zero, new Vector2(diameter, diameter));
        var image = Fill(obj, UiPalette.Negative, ImageShape.Circle, raycast: true);
        Label(obj, "Cross", "<b>X</b>", diameter * 0.56f, UiPalette.White);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = UiPalette.Pressed;
        return button;
    }
}
