using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore;
using VTCore.Debugging;

namespace Game.Tests;

/// <summary>What the program does to start the game, for tests that play it over a data folder of their own.</summary>
internal static class GameLaunch
{
    public static string NewFolder(string prefix) => Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));

    /// <summary>A fresh world (with <paramref name="clock"/> as the wall clock, if given), the folder's preferences
    /// file, the game's content and main scene, the development overlay and the bot if asked, the boot scene.</summary>
    public static void Boot(string folder, bool autoplay = false, bool devTools = false, Func<DateTime>? clock = null)
    {
        World.Reset(seed: 1);
        EngineLog.Sink = (_, _) => { };
        if (clock != null)
            TimeUtils.s_utcNow = clock;
        DataFolder.Path = folder;
        Preferences.Store = new FilePreferenceStore(Path.Combine(folder, FilePreferenceStore.FILE_NAME));
        GameContent.RegisterAll(RepoFolder.Assets);
        MainScene.Register();
        if (devTools)
            DevTools.Install();
        if (autoplay)
            Autoplay.Install();
        GameBoot.CreateFirstScene();
    }

    /// <summary>Closes the debug log, waits for the last save written off the frame, and removes the folder.</summary>
    public static void CleanUp(string folder)
    {
        Debugger.CloseFileStream();
        Preferences.Store.WaitForWrites();
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
    }
}
