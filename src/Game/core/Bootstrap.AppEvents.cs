/*
 * Handles the app's life after start-up: the first-frame permission request, the end-of-frame
 * save, and pause and quit. Pause and quit follow a set order: high-priority listeners, the write
 * to disk, low-priority listeners, then the log file. What early listeners change can thus go into
 * that write. The save, pause and quit steps run only on the component held in s_instance.
 */
using FrenzyRun.Engine;
using VTCore.Debugging;
using VTCore.Events;
using VTCore.SaveData;

namespace VTCore;

public sealed partial class Bootstrap
{
    /// <summary>The first frame: ask for storage once per install when the device lacks it.</summary>
    protected override void Start() => AskAndroidPermissions();

    private void AskAndroidPermissions()
    {
        var store = Preferences.Store;
        if (store.GetInt(PERMISSIONS_ASKED, 0) != 0 || m_deviceSettingsManager == null || m_deviceSettingsManager.HasStoragePermission())
            return;
        // Marked before the request is made, so a refusal does not bring the question back at the
        // next launch.
        store.SetInt(PERMISSIONS_ASKED, 1);
        if (!m_deviceSettingsManager.IsPermissionGranted(DeviceSettingsManager.WRITE_EXTERNAL_STORAGE))
            m_deviceSettingsManager.RequestPermission(DeviceSettingsManager.WRITE_EXTERNAL_STORAGE);
    }

    /// <summary>Progress asked to be saved during the frame reaches the preferences file once the frame is done.</summary>
    protected override void LateUpdate()
    {
        if (s_instance == this)
            m_saveDataManager?.SaveIfRequested();
    }

    protected override void OnAppPause(bool paused)
    {
        if (s_instance != this)
            return;
        CoreEvents.SendHighPriorityAppPausedEvent(paused);
        // Comes before the save, so that anything it changes in the save data goes into the same
        // write.
        m_useStatsManager?.DoOnAppPaused(paused);
        if (m_saveDataManager != null && paused)
        {
            m_saveDataManager.SaveToDisk();
            SaveDataManager.FlushPreferences();
        }
        m_localPushNotification?.DoOnAppPaused(paused);
        CoreEvents.SendLowPriorityAppPausedEvent(paused);
        if (paused)
            Debugger.FlushFileStream();
    }

    protected override void OnAppQuit()
    {
        if (s_instance != this)
            return;
        CoreEvents.SendHighPriorityAppQuittingEvent();
        if (m_saveDataManager != null)
        {
            m_saveDataManager.SaveToDisk();
            SaveDataManager.FlushPreferences();
        }
        CoreEvents.SendLowPriorityAppQuittingEvent();
        Debugger.CloseFileStream();
    }
}
