namespace FrenzyRun.Engine;

/// <summary>
/// Named curves that animate an object and its descendants over a length of time, once or looping,
/// with optional named events.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> m_curves = new();
    private readonly List<AnimationEvent> m_events = new();
    private float? m_length;

    /// <summary>An empty clip; curves and events are added after.</summary>
    public AnimationClip(string name, bool isLooping = false)
    {
        Name = name;
        IsLooping = isLooping;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>True if the clip starts again at its end.</summary>
    public bool IsLooping { get; set; }

    /// <summary>Seconds; unless set, the time of the latest key of any curve. May be 0: such a clip is finished at once.</summary>
    public float Length
    {
        get
        {
            if (m_length.HasValue)
                return m_length.Value;
            var end = 0f;
            foreach (var c in m_curves)
                end = MathF.Max(end, c.Curve.EndTime);
            return end;
        }
        set => m_length = MathF.Max(0f, value);
    }

    /// <summary>The clip's curves, one per animated property of one object.</summary>
    public IReadOnlyList<ClipCurve> Curves => m_curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => m_events;

    /// <summary>Bumped by every change of the curves, so animators bind them again.</summary>
    internal int Version { get; private set; }

    /// <summary>Animates <paramref name="property"/> of the object at <paramref name="path"/>, replacing any curve already there.</summary>
    public AnimationClip SetCurve(string path, string property, AnimationCurve curve)
    {
        for (var i = 0; i < m_curves.Count; i++)
        {
            if (m_curves[i].Path == path && m_curves[i].Property == property)
            {
                m_curves[i] = new ClipCurve(path, property, curve);
                Version++;
                return this;
            }
        }
        m_curves.Add(new ClipCurve(path, property, curve));
        Version++;
        return this;
    }

    /// <summary>Adds an event raised when playback passes <paramref name="time"/>; events stay sorted by time.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        var index = m_events.Count;
        while (index > 0 && m_events[index - 1].Time > time)
            index--;
        m_events.Insert(index, new AnimationEvent(time, name));
        return this;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
