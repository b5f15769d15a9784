namespace FrenzyRun.Game.Content;

/// <summary>The bot that plays the game through the pointer: demos, screenshots and end-to-end runs.</summary>
public static class Autoplay
{
    public const string NAME = "Autoplay";

    public const string RECKLESS = "reckless";

    /// <summary>Adds the bot to the boot scene's execution list (after the main scene's objects); a reckless bot
    /// runs off the course at once, to show the game-over path.</summary>
    public static void Install(bool reckless = false) =>
        GameBoot.AddToExecutionOrder(NAME, obj => obj.AddComponent(new AutoplayBot { m_reckless = reckless }));
}
