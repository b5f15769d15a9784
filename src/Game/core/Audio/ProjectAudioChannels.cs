using VTAudio;

/// <summary>The game's channels beyond the framework's three, one per further mixer group.</summary>
public static class ProjectAudioChannels
{
    public const int CHANNEL_ONESHOT = AudioManager.CHANNEL_ONESHOT;
    public const int CHANNEL_MASTER = AudioManager.CHANNEL_MASTER;
    public const int CHANNEL_MUSIC = AudioManager.CHANNEL_MUSIC;
    public const int CHANNEL_SFX = AudioManager.CHANNEL_SFX;
    public const int CHANNEL_EXAMPLE = 3;
    public const int CHANNEL_EXAMPLE2 = 4;
}
