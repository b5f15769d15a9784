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

    static Umbrella() => StaticState.Register(() => s_instance = null);

    public static Umbrella Instance => s_instance ??= new Umbrella();

    /// <summary>The core services; until start-up has run, an access whose reads answer their defaults.</summary>
    public CoreAccess Core => m_coreAccess ?? CoreAccess.Missing;

    public bool HasCore => m_coreAccess != null;

    public void InitialiseCoreUmbrella(SaveDataManager? saveDataManager, UseStatsManager? useStatsManager,
        DeviceSettingsManager? deviceSettingsManager, LocalPushNotification? localPushNotification, CoreUI? coreUI,
        NetworkSettingsManager? networkSettingsManager)
    {
        m_coreAccess ??= new CoreAccess(saveDataManager, useStatsManager, deviceSettingsManager, localPushNotification, coreUI, networkSettingsManager);
    }
}
