namespace FrenzyRun.Engine;

/// <summary>How a surface looks: a main colour plus named colour and float properties ("_BaseColor", "_Color",
/// "_EmissionColor", "_FogColor" …). Unknown names are kept, so a game's own shader properties round-trip.</summary>
public sealed class Material
{
    /// <summary>The name of the main colour property.</summary>
    public const string BASE_COLOR = "_BaseColor";
    /// <summary>Another name of the main colour property.</summary>
    public const string COLOR = "_Color";
    /// <summary>The name of the emission colour property.</summary>
    public const string EMISSION_COLOR = "_EmissionColor";
    /// <summary>The name of a material's fog colour, kept as an ordinary colour property; drawn fog takes its colour from <see cref="RenderSettings.FogColor"/>.</summary>
    public const string FOG_COLOR = "_FogColor";

    private readonly Dictionary<string, Color> m_colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> m_floats = new(StringComparer.Ordinal);

    /// <summary>A lit material with a main colour and no emission.</summary>
    public Material(string name, Color color)
    {
        Name = name;
        MainColor = color;
    }

    /// <summary>A copy of another material: its colours, flags and every named property.</summary>
    public Material(Material other)
    {
        Name = other.Name;
        MainColor = other.MainColor;
        EmissionColor = other.EmissionColor;
        Unlit = other.Unlit;
        foreach (var (k, v) in other.m_colors)
            m_colors[k] = v;
        foreach (var (k, v) in other.m_floats)
            m_floats[k] = v;
    }

    /// <summary>A name for logs; copies a renderer makes end in " (Instance)".</summary>
    public string Name { get; set; }

    /// <summary>The colour drawn; "_BaseColor" and "_Color" read and write it too.</summary>
    public Color MainColor { get; set; }

    /// <summary>Light the surface gives off, added to the lit colour; "_EmissionColor" reads and writes it. Black by default.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Drawn at full brightness, without light or fog.</summary>
    public bool Unlit { get; set; }

    /// <summary>The renderer that made this material as its own copy; null for a shared asset.</summary>
    internal MeshRenderer? Owner { get; set; }

    /// <summary>The main colour brightened by the emission, for backends that draw a single colour.</summary>
    public Color DrawnColor => new(
        MathF.Min(1f, MainColor.R + EmissionColor.R),
        MathF.Min(1f, MainColor.G + EmissionColor.G),
        MathF.Min(1f, MainColor.B + EmissionColor.B),
        MainColor.A);

    /// <summary>Whether the material has a colour or float of that name; the main and emission colour names always answer true.</summary>
    public bool HasProperty(string name) =>
        name is BASE_COLOR or COLOR or EMISSION_COLOR || m_colors.ContainsKey(name) || m_floats.ContainsKey(name);

    /// <summary>A colour property; black when the material has none of that name.</summary>
    public Color GetColor(string name) => name switch
    {
        BASE_COLOR or COLOR => MainColor,
        EMISSION_COLOR => EmissionColor,
        _ => m_colors.TryGetValue(name, out var c) ? c : Color.Black,
    };

    /// <summary>A colour property, or <paramref name="fallback"/> when the material has none of that name.</summary>
    public Color GetColor(string name, Color fallback) => HasColor(name) ? GetColor(name) : fallback;

    /// <summary>Sets a colour property; the main and emission colour names set those colours.</summary>
    public void SetColor(string name, Color color)
    {
        switch (name)
        {
            case BASE_COLOR or COLOR:
                MainColor = color;
                break;
            case EMISSION_COLOR:
                EmissionColor = color;
                break;
            default:
                m_colors[name] = color;
                break;
        }
    }

    /// <summary>A float property; 0 when the material has none of that name.</summary>
    public float GetFloat(string name) => m_floats.TryGetValue(name, out var f) ? f : 0f;

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value) => m_floats[name] = value;

    /// <inheritdoc/>
    public override string ToString() => Name;

    private bool HasColor(string name) => name is BASE_COLOR or COLOR or EMISSION_COLOR || m_colors.ContainsKey(name);
}
