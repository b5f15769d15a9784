namespace FrenzyRun.Game.Content;

/// <summary>The bot that plays the game through the pointer: demos, screenshots and end-to-end runs.</summary>
public static class Autoplay
{
    public const string NAME = "Autoplay";
    public const string REPORT = "AutoplayReport";

    public const string RECKLESS = "reckless";

    /// <summary>Adds the bot to the boot scene's execution list (after the main scene's objects), playing as the
    /// profile says; with a report path it also writes what it did per level, and the game stops after the table's
    /// last level.</summary>
    public static void Install(AutoplayProfile? profile = null, string? reportPath = null, int seed = 0)
    {
        profile ??= AutoplayProfile.Skilled;
        GameBoot.AddToExecutionOrder(NAME, obj => obj.AddComponent(new AutoplayBot { m_profile = profile, m_seed = seed }));
        if (reportPath != null)
            GameBoot.AddToExecutionOrder(REPORT, obj => obj.AddComponent(new AutoplayReport { m_path = reportPath }));
    }

    /// <summary>The reckless bot runs off the course at once, to show the game-over path.</summary>
    public static void Install(bool reckless) => Install(reckless ? AutoplayProfile.Reckless : AutoplayProfile.Skilled);
}
