using System.Collections;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTAudio;
using VTCore;

namespace VTGameplay;

/// <summary>Types a message into a text letter by letter, one-letter rich tags at once, with a click on every
/// other letter.</summary>
public sealed class TextWriter : Component
{
    public float m_letterPause = 0.015f;
    public string m_message = "";
    public Text? m_textComp;
    public bool m_sound;

    private Routine? m_typing;

    protected override void OnCreate() => m_textComp ??= GetComponent<Text>();

    public void SetText(string text, Action? callback)
    {
        StopRoutine(m_typing);
        ClearMessage();
        m_message = text;
        m_typing = StartRoutine(TypeText(callback));
    }

    /// <summary>Shows the whole message at once; the typing callback is not called.</summary>
    public void FinishMessage()
    {
        StopRoutine(m_typing);
        m_typing = null;
        if (m_textComp != null)
            m_textComp.Value = m_message;
    }

    public void ClearMessage()
    {
        if (m_textComp != null)
            m_textComp.Value = "";
    }

    private IEnumerator TypeText(Action? callback)
    {
        var wait = new WaitSeconds(m_letterPause);
        var i = 0;
        while (i < m_message.Length && m_textComp != null)
        {
            var letter = m_message[i];
            m_textComp.Value += letter;
            i++;
            var tagEnd = OneLetterTagEnd(i - 1);
            if (tagEnd >= 0)
            {
                m_textComp.Value += m_message[i..(tagEnd + 1)];
                i = tagEnd + 1;
            }
            if (m_sound)
            {
                PlayClick();
                m_sound = false;
            }
            else
            {
                m_sound = true;
            }
            wait.Seconds = m_letterPause;
            yield return wait;
        }
        m_typing = null;
        callback?.Invoke();
    }

    /// <summary>For a "&lt;" opening a one-letter tag at <paramref name="open"/>, the index of its closing tag's
    /// "&gt;"; −1 when there is no such tag or no closing tag.</summary>
    private int OneLetterTagEnd(int open)
    {
        if (m_message[open] != '<' || m_textComp == null || !m_textComp.RichText || open + 2 >= m_message.Length || m_message[open + 2] != '>')
            return -1;
        var letter = m_message[open + 1];
        for (var j = open + 3; j + 3 < m_message.Length; j++)
            if (m_message[j] == '<' && m_message[j + 1] == '/' && m_message[j + 2] == letter)
                return j + 3;
        return -1;
    }

    private static void PlayClick() =>
        Vantor.PlaySFX(Umbrella.Instance.Audio.AudioSoundList?.Talk, 0, true, false, null, AudioManager.CHANNEL_SFX, 1f);
}
