namespace FrenzyRun.Engine;

/// <summary>Light from far away shining along its object's forward axis. The first enabled one lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    private static readonly List<DirectionalLight> s_enabled = new();

    static DirectionalLight() => StaticState.Register(s_enabled.Clear);

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public static DirectionalLight? Main => s_enabled.Count > 0 ? s_enabled[0] : null;

    protected internal override void OnEnable() => s_enabled.Add(this);

    protected internal override void OnDisable() => s_enabled.Remove(this);
}
