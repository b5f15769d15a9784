using VTUserInterface;

/// <summary>The only way the game opens its screens: a screen id to its resource path, through the screen manager.</summary>
public static class GameScreenManager
{
    public static readonly string[] ScreenDir =
    [
        "NONE",
        "Prefabs/Screens/StartScreen",
        "Prefabs/Screens/GameScreen",
        "Prefabs/Screens/LevelCompleteScreen",
        "Prefabs/Screens/GameOverScreen",
        "Prefabs/Screens/LevelSelectScreen",
    ];

    public static Screen? PushScreen(ScreenID screen, bool pushBehind) => ScreenManager.Instance?.PushScreen(GetScreenDir(screen), pushBehind);

    public static Screen? ReplaceScreen(ScreenID screen, bool pushBehind) => ScreenManager.Instance?.ReplaceScreen(GetScreenDir(screen), pushBehind);

    public static void PopScreen() => ScreenManager.Instance?.PopScreen();

    public static string GetScreenDir(ScreenID screen) => ScreenDir[(int)screen];
}
