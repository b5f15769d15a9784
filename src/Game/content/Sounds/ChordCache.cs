using FrenzyRun.Engine.Synthesis;

namespace FrenzyRun.Game.Content;

/// <summary>Each chord of a song rendered once, the first time it is asked for.</summary>
internal sealed class ChordCache(Func<Harmony, SynthBuffer> render)
{
    private readonly Dictionary<string, SynthBuffer> m_rendered = new();

    public SynthBuffer this[Harmony harmony]
    {
        get
        {
            if (!m_rendered.TryGetValue(harmony.Name, out var sound))
                m_rendered[harmony.Name] = sound = render(harmony);
            return sound;
        }
    }
}
