using FrenzyRun.Engine.UI;

namespace VTCore.UI;

/// <summary>A message with an OK button.</summary>
public sealed class PopUpInfo : PopUpBase
{
    public Text? m_bodyText;

    public void Init(string? text)
    {
        if (!string.IsNullOrEmpty(text) && m_bodyText != null)
            m_bodyText.Value = text;
    }
}
