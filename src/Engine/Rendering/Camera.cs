namespace FrenzyRun.Engine;

/// <summary>A perspective view of the world. The main camera is the first enabled one tagged "MainCamera", else the first enabled one.</summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MAIN_CAMERA_TAG = "MainCamera";

    private static readonly List<Camera> s_enabled = new();

    static Camera() => StaticState.Register(s_enabled.Clear);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The nearest distance drawn, in world units.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>The farthest distance drawn, in world units.</summary>
    public float FarClip { get; set; } = 300f;

    /// <summary>The colour the view is cleared to before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.45f, 0.7f, 0.95f);

    /// <summary>The part of the window drawn into, normalised 0…1, origin bottom-left.</summary>
    public NormalizedRect Viewport { get; set; } = NormalizedRect.Full;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when none is enabled.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in s_enabled)
                if (c.SceneObject.Tag == MAIN_CAMERA_TAG)
                    return c;
            return s_enabled.Count > 0 ? s_enabled[0] : null;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => s_enabled.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => s_enabled.Remove(this);
}

/// <summary>A rectangle in normalised 0…1 units, origin bottom-left.</summary>
public readonly record struct NormalizedRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole area: origin 0,0, width and height 1.</summary>
    public static readonly NormalizedRect Full = new(0, 0, 1, 1);
}
