namespace FrenzyRun.Engine;

/// <summary>What copies are made from: a builder that makes a fresh dormant object hierarchy each time.</summary>
public sealed class Template
{
    private readonly Func<SceneObject> m_build;

    /// <summary>A template called <paramref name="name"/> whose copies <paramref name="build"/> makes afresh.</summary>
    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        m_build = build;
    }

    /// <summary>The name every copy takes, with no suffix.</summary>
    public string Name { get; }

    /// <summary>Builds a dormant copy; a throwing builder is logged and answers null.</summary>
    internal SceneObject? Build()
    {
        try
        {
            var obj = m_build();
            obj.Name = Name;
            return obj;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"Building template '{Name}'");
            return null;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
