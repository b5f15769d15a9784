using FrenzyRun.Engine;
using VTCore.SaveData;
using VTCore.Stats;

namespace VTCore;

/// <summary>The process-wide facade through which game code reaches the core services. It holds references
/// only; the bootstrap owns the services.</summary>
public sealed class Umbrella
{
    private static Umbrella? s_instance;

    private CoreAccess? m_coreAccess;
    private AudioAccess? m_audioAccess;
    private HapticsAccess? m_hapticsAccess;

    static Umbrella() => StaticState.Register(() => s_instance = null);

    public static Umbrella Instance => s_instance ??= new Umbrella();

    /// <summary>The core services; until start-up has run, an access whose reads answer their defaults.</summary>
    public CoreAccess Core => m_coreAccess ?? CoreAccess.Missing;

    public bool HasCore => m_coreAccess != null;

    /// <summary>The audio service; until start-up has run, an access that plays nothing.</summary>
    public AudioAccess Audio => m_audioAccess ?? AudioAccess.Missing;

    /// <summary>The haptics service; until start-up has run, an access that vibrates nothing.</summary>
    public HapticsAccess Haptics => m_hapticsAccess ?? HapticsAccess.Missing;

    public void InitialiseCoreUmbrella(SaveDataManager? saveDataManager, UseStatsManager? useStatsManager,
        DeviceSettingsManager? deviceSettingsManager, LocalPushNotification? localPushNotification, CoreUI? coreUI,
        NetworkSettingsManager? networkSettingsManager)
    {
        m_coreAccess ??= new CoreAccess(saveDataManager, useStatsManager, deviceSettingsManager, localPushNotification, coreUI, networkSettingsManager);
    }

    /// <summary>Always replaces the audio access, so a new audio manager takes over.</summary>
    public void InitialiseAudioUmbrella(VTAudio.AudioManager audioManager) => m_audioAccess = new AudioAccess(audioManager);

    public void InitialiseHapticsUmbrella(VTHaptics.Haptics.HapticsManager hapticsManager) =>
        m_hapticsAccess ??= new HapticsAccess(hapticsManager);
}
