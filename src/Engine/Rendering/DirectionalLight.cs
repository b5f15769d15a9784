namespace FrenzyRun.Engine;

/// <summary>Light from far away shining along its object's forward axis. The first enabled one lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    private static readonly List<DirectionalLight> s_enabled = new();

    static DirectionalLight() => StaticState.Register(s_enabled.Clear);

    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the light's colour; 0 leaves only the ambient light.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The light of the scene: the first enabled one; null when none is enabled.</summary>
    public static DirectionalLight? Main => s_enabled.Count > 0 ? s_enabled[0] : null;

    /// <inheritdoc/>
    protected internal override void OnEnable() => s_enabled.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => s_enabled.Remove(this);
}
