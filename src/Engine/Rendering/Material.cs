namespace FrenzyRun.Engine;

/// <summary>How a surface looks: a main colour plus named colour and float properties ("_BaseColor", "_Color" …).</summary>
public sealed class Material
{
    public const string BASE_COLOR = "_BaseColor";
    public const string COLOR = "_Color";

    private readonly Dictionary<string, Color> m_colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> m_floats = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        MainColor = color;
    }

    public Material(Material other)
    {
        Name = other.Name;
        MainColor = other.MainColor;
        Unlit = other.Unlit;
        foreach (var (k, v) in other.m_colors)
            m_colors[k] = v;
        foreach (var (k, v) in other.m_floats)
            m_floats[k] = v;
    }

    public string Name { get; set; }

    /// <summary>The colour drawn; "_BaseColor" and "_Color" read and write it too.</summary>
    public Color MainColor { get; set; }

    /// <summary>Drawn at full brightness, without light or fog.</summary>
    public bool Unlit { get; set; }

    public bool HasProperty(string name) => name is BASE_COLOR or COLOR || m_colors.ContainsKey(name) || m_floats.ContainsKey(name);

    public Color GetColor(string name) =>
        name is BASE_COLOR or COLOR ? MainColor : m_colors.TryGetValue(name, out var c) ? c : Color.Black;

    public void SetColor(string name, Color color)
    {
        if (name is BASE_COLOR or COLOR)
            MainColor = color;
        else
            m_colors[name] = color;
    }

    public float GetFloat(string name) => m_floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetFloat(string name, float value) => m_floats[name] = value;

    public override string ToString() => Name;
}
