namespace FrenzyRun.Engine;

/// <summary>
/// A bus of the mixer. Its <see cref="Volume"/> is a linear gain (1 = unchanged, 0 = silent) applied on top of its
/// parent's, so a source routed here is heard at its own volume × this group's × every ancestor's.
/// </summary>
public sealed class AudioMixerGroup
{
    internal readonly int m_index;

    internal AudioMixerGroup(AudioMixer mixer, int index, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        m_index = index;
        Name = name;
        Parent = parent;
        Path = parent == null ? name : parent.Path + "/" + name;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's own name, such as "Music".</summary>
    public string Name { get; }

    /// <summary>The group this one feeds; null for Master.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Names from the top group down, joined by '/': "Master/Music".</summary>
    public string Path { get; }

    /// <summary>Linear gain, as the mixer last rendered it (moving during a snapshot transition).
    /// Setting it ends a running transition and holds every group where it is.</summary>
    public float Volume
    {
        get => Mixer.GetVolume(m_index);
        set => Mixer.SetVolume(m_index, value);
    }

    /// <summary>The gain in decibels; silence reads as negative infinity.</summary>
    public float VolumeDecibels => Volume <= 0f ? float.NegativeInfinity : 20f * MathF.Log10(Volume);

    /// <inheritdoc/>
    public override string ToString() => Path;
}
