using FrenzyRun.Engine;
using VTAudio;
using VTCore;

/// <summary>The music of the screen loop: the menu song on the start screen, the main song from the first touch
/// to the end of the run, cross-faded. At the end of a run the song fades out to make room for the level's jingle,
/// and the menu song comes back after it. The song plays on the music channel; while it fades out, the song it
/// replaces carries on, from the same sample, on a second source in the same group, so both follow the music
/// switch. With the switch off nothing plays at all; switched on again, the song the screen wants fades in.</summary>
public sealed class GameMusic : Component
{
    /// <summary>Seconds of a cross-fade between the songs.</summary>
    public float m_fadeTime = 1.2f;

    /// <summary>Seconds the main song takes to fade out when a run ends.</summary>
    public float m_endFadeTime = 0.35f;

    /// <summary>Seconds of quiet after a run ends before the menu song returns: the jingle's length.</summary>
    public float m_endPause = 2.4f;

    private AudioClipReference? m_wanted;
    private AudioClipReference? m_playing;
    private AudioSource? m_tail;
    private float m_level;
    private float m_levelRate;
    private float m_tailRate;
    private float m_menuAt = -1f;
    private bool m_musicOn;

    /// <summary>The song the music channel plays or fades in; null while quiet.</summary>
    public AudioClip? Playing => m_playing?.audioClip;

    /// <summary>The song being faded out, if any.</summary>
    public AudioClip? FadingOut => m_tail != null && m_tail.IsPlaying ? m_tail.Clip : null;

    private static AudioAccess Audio => Umbrella.Instance.Audio;

    protected override void OnCreate()
    {
        GameplayEvents.GameStarted += GameStarted_PlayMenu;
        GameplayEvents.PlayerStartedMovingEvent += PlayerStartedMoving_PlayMain;
        GameplayEvents.LevelComplete += RunEnded_MakeRoom;
        GameplayEvents.GameOver += RunEnded_MakeRoom;
        m_musicOn = Audio.MusicEnabled;
    }

    protected override void OnDestroy()
    {
        GameplayEvents.GameStarted -= GameStarted_PlayMenu;
        GameplayEvents.PlayerStartedMovingEvent -= PlayerStartedMoving_PlayMain;
        GameplayEvents.LevelComplete -= RunEnded_MakeRoom;
        GameplayEvents.GameOver -= RunEnded_MakeRoom;
    }

    // A level built while the jingle still plays waits for it: the menu song comes back when the pause is over.
    public void GameStarted_PlayMenu()
    {
        if (m_menuAt < 0f)
            m_wanted = Audio.AudioSoundList?.MusicMenu;
    }

    public void PlayerStartedMoving_PlayMain()
    {
        m_menuAt = -1f;
        m_wanted = Audio.AudioSoundList?.MusicMain;
    }

    public void RunEnded_MakeRoom()
    {
        m_wanted = null;
        m_menuAt = GameTime.UnscaledTime + m_endPause;
    }

    // Unscaled: a paused or slowed game does not stall a fade.
    protected override void Update()
    {
        var audio = Audio;
        var on = audio.MusicEnabled;
        if (on != m_musicOn)
        {
            m_musicOn = on;
            if (!on)
                Silence(audio);
        }
        if (m_menuAt >= 0f && GameTime.UnscaledTime >= m_menuAt)
        {
            m_menuAt = -1f;
            m_wanted = audio.AudioSoundList?.MusicMenu;
        }
        if (!on)
            return;
        if (m_wanted != m_playing)
            Switch(audio, m_playing == null ? m_fadeTime : m_wanted == null ? m_endFadeTime : m_fadeTime);
        Fade(audio, GameTime.UnscaledDeltaTime);
    }

    private void Switch(AudioAccess audio, float seconds)
    {
        var channel = audio.GetSourceForChannel(AudioManager.CHANNEL_MUSIC);
        if (channel == null)
            return;
        if (m_playing != null && channel.IsPlaying)
            HandOver(channel, seconds);
        audio.Stop(AudioManager.CHANNEL_MUSIC);
        m_playing = m_wanted;
        if (m_wanted?.audioClip == null)
            return;
        audio.PlayMusic(m_wanted, 0, true, true, null, AudioManager.CHANNEL_MUSIC, 1f);
        m_level = 0f;
        m_levelRate = 1f / Math.Max(0.01f, m_fadeTime);
        channel.Volume = 0f;
    }

    /// <summary>The outgoing song goes on, from the very sample it had reached, on the tail source, which fades it out.</summary>
    private void HandOver(AudioSource channel, float seconds)
    {
        m_tail ??= SceneObject.AddComponent(new AudioSource { Mixer = channel.Mixer });
        m_tail.OutputGroup = channel.OutputGroup;
        m_tail.Clip = channel.Clip;
        m_tail.Loop = true;
        m_tail.Pitch = channel.Pitch;
        m_tail.Volume = channel.Volume;
        m_tail.Play();
        m_tail.TimeSamples = channel.TimeSamples;
        m_tailRate = channel.Volume / Math.Max(0.01f, seconds);
    }

    private void Fade(AudioAccess audio, float dt)
    {
        if (m_tail != null && m_tail.IsPlaying)
        {
            m_tail.Volume = Math.Max(0f, m_tail.Volume - m_tailRate * dt);
            if (m_tail.Volume <= 0f)
                m_tail.Stop();
        }
        if (m_playing == null || m_level >= 1f)
            return;
        m_level = Math.Min(1f, m_level + m_levelRate * dt);
        var channel = audio.GetSourceForChannel(AudioManager.CHANNEL_MUSIC);
        if (channel != null)
            channel.Volume = m_playing.volume * m_level;
    }

    private void Silence(AudioAccess audio)
    {
        audio.Stop(AudioManager.CHANNEL_MUSIC);
        m_tail?.Stop();
        m_playing = null;
    }
}
