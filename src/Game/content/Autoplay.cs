namespace FrenzyRun.Game.Content;

/// <summary>The bot that plays the game through the pointer: demos, screenshots and end-to-end runs.</summary>
public static class Autoplay
{
    public const string NAME = "Autoplay";

    /// <summary>Adds the bot to the boot scene's execution list (after the main scene's objects).</summary>
    public static void Install() => GameBoot.AddToExecutionOrder(NAME, obj => obj.AddComponent<AutoplayBot>());
}
