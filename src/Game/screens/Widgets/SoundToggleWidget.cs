/*
 * Flips music and sound effects with one press and shows the matching on or off object.
 */
using FrenzyRun.Engine;
using VTCore;

namespace VTGameplay;

/// <summary>One switch for music and sound effects together, showing whether music is on.</summary>
public sealed class SoundToggleWidget : Component
{
    public SceneObject? m_on;
    public SceneObject? m_off;

    protected override void Start() => Refresh();

    public void OnMusicTooglePressed()
    {
        var audio = Umbrella.Instance.Audio;
        // Music alone decides the new state, so settings that differed are aligned: music off with
        // effects on becomes both on.
        var enabled = !audio.MusicEnabled;
        audio.MusicEnabled = enabled;
        audio.SFXEnabled = enabled;
        Refresh();
    }

    private void Refresh()
    {
        var music = Umbrella.Instance.Audio.MusicEnabled;
        m_on?.SetActive(music);
        m_off?.SetActive(!music);
    }
}
