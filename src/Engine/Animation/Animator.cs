using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>
/// A state machine of animation: named states (a clip or a 2D blend of clips), float parameters, playback at a
/// speed and cross-fades between states. Enabled animators advance once a frame, after the routines, and write
/// their pose into the animated properties of their object and its descendants.
/// </summary>
public sealed partial class Animator : Component
{
    private const float ZERO_LENGTH = 1e-6f;

    private readonly Dictionary<int, AnimatorState> m_states = new();
    private readonly List<AnimatorState> m_stateList = new();
    // Room for a character's few parameters from the start: the first one set, often mid-play, then grows nothing.
    private readonly Dictionary<int, float> m_floats = new(4);
    private Playback m_current;
    private Playback m_next;
    private float m_fadeDuration;
    private float m_fadeElapsed;
    private bool m_justStarted;
    internal int m_systemIndex = -1;

    private struct Playback
    {
        public AnimatorState? State;
        public float NormalizedTime;
    }

    /// <summary>Multiplies every state's speed; 0 freezes, negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advances with unscaled frame time, so it plays on while the game's time is slowed or stopped.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The state played when the animator first advances with none playing; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => m_stateList;

    /// <summary>Raised when a clip's event time passes in the current state.</summary>
    public event Action<AnimationEvent>? EventRaised;

    /// <summary>A deterministic 32-bit hash of a state or parameter name: FNV-1a over the name's UTF-16 code units,
    /// low byte first. The same name gives the same hash in every run and on every machine.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = 2166136261u;
            foreach (var c in name)
            {
                hash = (hash ^ (byte)c) * 16777619u;
                hash = (hash ^ (byte)(c >> 8)) * 16777619u;
            }
            return (int)hash;
        }
    }

    /// <summary>Adds a state that plays <paramref name="clip"/> (none: a state that animates nothing).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f) => Add(new AnimatorState(name, clip, null, speed));

    /// <summary>Adds a state blending clips over two float parameters; add the clips to its <see cref="AnimatorState.BlendTree"/>.</summary>
    public AnimatorState AddBlendState(string name, string xParameter, string yParameter, float speed = 1f) =>
        Add(new AnimatorState(name, null, new BlendTree2D(xParameter, yParameter), speed));

    /// <summary>True if a state of that name exists.</summary>
    public bool HasState(string name) => m_states.ContainsKey(StringToHash(name));

    /// <summary>True if a state with that name hash exists.</summary>
    public bool HasState(int nameHash) => m_states.ContainsKey(nameHash);

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? GetState(string name) => m_states.GetValueOrDefault(StringToHash(name));

    /// <summary>Where the current state stands.</summary>
    public AnimatorStateInfo CurrentStateInfo => Info(m_current);

    /// <summary>The state being faded to; not valid outside a cross-fade.</summary>
    public AnimatorStateInfo NextStateInfo => Info(m_next);

    /// <summary>True while a cross-fade runs.</summary>
    public bool IsInTransition => m_next.State != null;

    /// <summary>How far the cross-fade has got, 0 to 1; 0 outside one.</summary>
    public float TransitionProgress => m_next.State == null ? 0f : Math.Clamp(m_fadeElapsed / m_fadeDuration, 0f, 1f);

    /// <summary>Sets a float parameter that blend trees read.</summary>
    public void SetFloat(string name, float value) => m_floats[StringToHash(name)] = value;

    /// <summary>Sets a float parameter by its name hash.</summary>
    public void SetFloat(int nameHash, float value) => m_floats[nameHash] = value;

    /// <summary>The parameter's value; 0 for one never set.</summary>
    public float GetFloat(string name) => m_floats.GetValueOrDefault(StringToHash(name));

    /// <summary>The parameter's value by its name hash; 0 for one never set.</summary>
    public float GetFloat(int nameHash) => m_floats.GetValueOrDefault(nameHash);

    /// <summary>Plays a state at once from a normalised time, ending any cross-fade; playing the current state restarts it.
    /// An unknown name is logged and changes nothing.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Play(StringToHash(stateName), normalizedTime, stateName);

    /// <summary>Plays a state by its name hash at once, as <see cref="Play(string, float)"/> does.</summary>
    public void Play(int stateNameHash, float normalizedTime = 0f) => Play(stateNameHash, normalizedTime, null);

    /// <summary>
    /// Fades from the current pose into a state over <paramref name="duration"/> seconds (of the animator's own time).
    /// Fading to the state already playing, or already being faded to, changes nothing; a new fade during a fade
    /// starts from the state that fade was heading for.
    /// </summary>
    public void CrossFade(string stateName, float duration, float normalizedTime = 0f)
    {
        if (!m_states.TryGetValue(StringToHash(stateName), out var state))
        {
            EngineLog.Warning($"Animator on '{Name}' has no state '{stateName}' to fade to.");
            return;
        }
        if (duration <= 0f || m_current.State == null)
        {
            Play(state, normalizedTime);
            return;
        }
        if (m_next.State == state || (m_next.State == null && m_current.State == state))
            return;
        if (m_next.State != null)
            m_current = m_next;
        m_next = new Playback { State = state, NormalizedTime = normalizedTime };
        Bind(state);
        m_fadeDuration = duration;
        m_fadeElapsed = 0f;
    }

    /// <summary>Advances playback by <paramref name="seconds"/> and writes the pose, whether enabled or not
    /// (so a first pose can be applied before anything is drawn).</summary>
    public void Advance(float seconds)
    {
        if (m_current.State == null)
        {
            var initial = DefaultState ?? (m_stateList.Count > 0 ? m_stateList[0].Name : null);
            if (initial == null || !m_states.TryGetValue(StringToHash(initial), out var state))
                return;
            BindAll();
            Play(state, 0f);
        }
        var step = seconds * Speed;
        var before = m_current;
        Step(ref m_current, step);
        var fadeEnded = false;
        if (m_next.State != null)
        {
            Step(ref m_next, step);
            m_fadeElapsed += MathF.Abs(step);
            if (m_fadeElapsed >= m_fadeDuration)
            {
                m_current = m_next;
                m_next = default;
                fadeEnded = true;
            }
        }
        SamplePose();
        if (!fadeEnded && EventRaised != null)
            RaiseEvents(before.State!, before.NormalizedTime, m_current.NormalizedTime, m_justStarted);
        m_justStarted = false;
    }

    /// <summary>Binds every state's clips at the first pose, with the object's first frame: a character whose
    /// first walk, aim or fall comes in the middle of play then binds nothing then.</summary>
    private void BindAll()
    {
        for (var i = 0; i < m_stateList.Count; i++)
            Bind(m_stateList[i]);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => AnimationSystem.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => AnimationSystem.Remove(this);

    private AnimatorState Add(AnimatorState state)
    {
        if (!m_states.TryAdd(state.NameHash, state))
            throw new ArgumentException($"Animator on '{(SceneObject == null ? "?" : Name)}' already has a state '{state.Name}' (or one with its hash).");
        m_stateList.Add(state);
        return state;
    }

    private void Play(int hash, float normalizedTime, string? name)
    {
        if (!m_states.TryGetValue(hash, out var state))
        {
            EngineLog.Warning($"Animator on '{Name}' has no state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' to play.");
            return;
        }
        Play(state, normalizedTime);
    }

    private void Play(AnimatorState state, float normalizedTime)
    {
        m_current = new Playback { State = state, NormalizedTime = normalizedTime };
        Bind(state);
        m_justStarted = true;
        m_next = default;
        m_fadeElapsed = 0f;
    }

    private void Step(ref Playback playback, float step)
    {
        var state = playback.State!;
        var length = LengthOf(state);
        if (length > ZERO_LENGTH)
            playback.NormalizedTime += step * state.Speed / length;
    }

    private float LengthOf(AnimatorState state)
    {
        if (state.Clip != null)
            return state.Clip.Length;
        if (state.BlendTree is { Count: > 0 } tree)
        {
            WeighTree(tree);
            return tree.WeighedLength();
        }
        return 0f;
    }

    private bool IsLooping(AnimatorState state) =>
        state.Clip?.IsLooping ?? (state.BlendTree is { Count: > 0 } tree && tree.WeighedLooping());

    private void WeighTree(BlendTree2D tree) => tree.Weigh(new Vector2(GetFloat(tree.XHash), GetFloat(tree.YHash)));

    private AnimatorStateInfo Info(Playback playback)
    {
        var state = playback.State;
        if (state == null)
            return default;
        var length = LengthOf(state);
        var normalized = length > ZERO_LENGTH ? playback.NormalizedTime : MathF.Max(1f, playback.NormalizedTime);
        return new AnimatorStateInfo(state.Name, state.NameHash, normalized, length, state.Speed, IsLooping(state));
    }

    // An event at the very time a state was started from is raised too.
    private void RaiseEvents(AnimatorState state, float from, float to, bool includeFrom)
    {
        var clip = state.Clip;
        if (clip == null || clip.Events.Count == 0 || to <= from || clip.Length <= ZERO_LENGTH)
            return;
        var length = clip.Length;
        var firstPlay = (int)MathF.Floor(from);
        var lastPlay = clip.IsLooping ? (int)MathF.Floor(to) : 0;
        // A frame long enough to loop many times raises each event at most a few times.
        for (var play = Math.Max(firstPlay, lastPlay - 3); play <= lastPlay; play++)
        {
            var events = clip.Events;
            for (var k = 0; k < events.Count; k++)
            {
                var e = events[k];
                var at = play + e.Time / length;
                if ((at > from || (includeFrom && at == from)) && at <= to)
                    RaiseEvent(e);
            }
        }
    }

    private void RaiseEvent(AnimationEvent e)
    {
        try
        {
            EventRaised?.Invoke(e);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, $"Animation event '{e.Name}' on '{Name}'");
        }
    }
}
