using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace FrenzyRun.Game.Content;

/// <summary>Keeps a title's drop shadow saying what the title says when code changes the title.</summary>
public sealed class ShadowedText : Component
{
    public Text? m_text;
    public Text? m_shadow;

    protected override void LateUpdate()
    {
        if (m_text != null && m_shadow != null && !ReferenceEquals(m_text.Value, m_shadow.Value))
            m_shadow.Value = m_text.Value;
    }
}
