/*
 * Turns the playback times into property values. After Advance has stepped the times, SamplePose
 * clears the channels, adds up the weighted curve values of the current state and of the one being
 * faded to, and writes the results to the targets. Channels are made on demand: ChannelsOf maps a
 * clip's curves to indexes into m_channels and caches them, and ChannelFor finds or creates each
 * one.
 */
namespace FrenzyRun.Engine;

public sealed partial class Animator
{
    private readonly List<Channel> m_channels = new();
    private readonly Dictionary<(string Path, string Property), int> m_channelIndex = new();
    private readonly Dictionary<AnimationClip, ClipBinding> m_clipBindings = new();

    /// <summary>One animated property of the hierarchy, with the weighed sum of this frame's values.</summary>
    private sealed class Channel(IAnimatedProperty? target)
    {
        /// <summary>
        /// Null when the object or property was not found; such a channel is summed but never
        /// written.
        /// </summary>
        public readonly IAnimatedProperty? Target = target;
        public float Sum;
        public float Weight;
    }

    /// <summary>
    /// Channels[k] is the index in m_channels for the clip's curve k, good only while the clip
    /// still has this Version.
    /// </summary>
    private sealed class ClipBinding(int version, int[] channels)
    {
        public readonly int Version = version;
        public readonly int[] Channels = channels;
    }

    /// <summary>Binds every clip's curves to the hierarchy again, for after objects were added, renamed or moved under it.</summary>
    public void Rebind()
    {
        // Cleared together, since the other two hold indexes into m_channels. Each clip is bound
        // again at its next use.
        m_channels.Clear();
        m_channelIndex.Clear();
        m_clipBindings.Clear();
    }

    // Every clip of a state is bound as the state is entered, so that a blend weight first rising above 0 costs nothing.
    private void Bind(AnimatorState state)
    {
        if (state.Clip != null)
            ChannelsOf(state.Clip);
        else if (state.BlendTree != null)
            for (var i = 0; i < state.BlendTree.Count; i++)
                ChannelsOf(state.BlendTree.GetClip(i));
    }

    private void SamplePose()
    {
        foreach (var channel in m_channels)
        {
            channel.Sum = 0f;
            channel.Weight = 0f;
        }
        var fade = TransitionProgress;
        // A quarter into a fade the old state weighs 0.75 and the new one 0.25.
        Accumulate(m_current, m_next.State == null ? 1f : 1f - fade);
        if (m_next.State != null)
            Accumulate(m_next, fade);
        foreach (var channel in m_channels)
        {
            // Weight 0 leaves the property as it is. With weight 0.75, sum 6 and a property now at
            // 4, 6 + 0.25 * 4 = 7 is written.
            if (channel.Weight <= 0f || channel.Target == null)
                continue;
            // What no state animates keeps its own value for the part of the weight left over.
            var value = channel.Weight >= 0.9999f
                ? channel.Sum / channel.Weight
                : channel.Sum + (1f - channel.Weight) * channel.Target.Get();
            channel.Target.Set(value);
        }
    }

    private void Accumulate(Playback playback, float weight)
    {
        var state = playback.State;
        if (state == null || weight <= 0f)
            return;
        if (state.Clip != null)
        {
            AccumulateClip(state.Clip, playback.NormalizedTime, weight);
            return;
        }
        if (state.BlendTree is not { Count: > 0 } tree)
            return;
        // The tree holds only its last weighing, so it is weighed for the present parameters
        // before GetWeight is read.
        WeighTree(tree);
        for (var i = 0; i < tree.Count; i++)
        {
            var w = tree.GetWeight(i);
            if (w > 0f)
                AccumulateClip(tree.GetClip(i), playback.NormalizedTime, weight * w);
        }
    }

    private void AccumulateClip(AnimationClip clip, float normalizedTime, float weight)
    {
        var time = ClipTime(clip, normalizedTime);
        var channels = ChannelsOf(clip);
        var curves = clip.Curves;
        for (var k = 0; k < channels.Length; k++)
        {
            var c = channels[k];
            if (c < 0)
                continue;
            var channel = m_channels[c];
            channel.Sum += weight * curves[k].Curve.Evaluate(time);
            channel.Weight += weight;
        }
    }

    /// <summary>
    /// In a 2 second clip, 1.25 gives 0.5 s if looping and 2 s if not; -0.25 gives 1.5 s or 0 s.
    /// </summary>
    private static float ClipTime(AnimationClip clip, float normalizedTime)
    {
        var length = clip.Length;
        if (length <= ZERO_LENGTH)
            return 0f;
        if (!clip.IsLooping)
            return Math.Clamp(normalizedTime, 0f, 1f) * length;
        return (normalizedTime - MathF.Floor(normalizedTime)) * length;
    }

    private int[] ChannelsOf(AnimationClip clip)
    {
        // SetCurve raises Version, so a changed clip misses here and is mapped again, reusing the
        // channels that already exist.
        if (m_clipBindings.TryGetValue(clip, out var binding) && binding.Version == clip.Version)
            return binding.Channels;
        var curves = clip.Curves;
        var channels = new int[curves.Count];
        for (var k = 0; k < curves.Count; k++)
            channels[k] = ChannelFor(curves[k].Path, curves[k].Property, clip);
        m_clipBindings[clip] = new ClipBinding(clip.Version, channels);
        return channels;
    }

    private int ChannelFor(string path, string property, AnimationClip clip)
    {
        // Clips that animate the same property of the same path share one channel, which is what
        // lets their values blend.
        if (m_channelIndex.TryGetValue((path, property), out var index))
            return index;
        var target = path.Length == 0 ? SceneObject : Transform.Find(path)?.SceneObject;
        IAnimatedProperty? bound = null;
        if (target == null)
            EngineLog.Warning($"Clip '{clip.Name}' of the animator on '{Name}' animates '{path}', which is not under it.");
        else if ((bound = AnimatedProperties.Bind(target, property)) == null)
            EngineLog.Warning($"Clip '{clip.Name}' of the animator on '{Name}' animates '{property}', which '{target.Name}' does not have.");
        index = m_channels.Count;
        // Added even without a target, so the warning is not logged again each frame.
        m_channels.Add(new Channel(bound));
        m_channelIndex[(path, property)] = index;
        return index;
    }
}
