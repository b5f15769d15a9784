namespace FrenzyRun.Engine;

/// <summary>A stored set of group volumes the mixer can move to, at once or over a transition time.</summary>
public sealed class AudioMixerSnapshot
{
    internal readonly float[] m_volumes;

    internal AudioMixerSnapshot(AudioMixer mixer, string name, float[] volumes)
    {
        Mixer = mixer;
        Name = name;
        m_volumes = volumes;
    }

    /// <summary>The mixer the snapshot belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The snapshot's name, such as "All".</summary>
    public string Name { get; }

    /// <summary>The linear gain this snapshot gives a group.</summary>
    public float VolumeOf(AudioMixerGroup group) => m_volumes[group.m_index];

    /// <summary>Moves the mixer to this snapshot over <paramref name="seconds"/> of rendered audio.</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
