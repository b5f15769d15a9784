using FrenzyRun.Engine;

namespace VTAudio;

/// <summary>A clip with the volume it is played at; every sound is passed around as one of these.</summary>
[Serializable]
public sealed class AudioClipReference
{
    public AudioClip? audioClip;
    public float volume = 1f;

    public AudioClipReference() { }

    public AudioClipReference(AudioClip? clip, float volume = 1f)
    {
        audioClip = clip;
        this.volume = volume;
    }

    public override string ToString() => $"{audioClip?.Name ?? "(no clip)"} at {volume}";
}
