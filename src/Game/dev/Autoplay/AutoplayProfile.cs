namespace FrenzyRun.Game.Content;

/// <summary>How the bot plays. A skilled hand reacts at once, steers true and looks ahead for what moves; a new
/// player sees a threat late, drags roughly and walks into the path of a mover it has not noticed.</summary>
public sealed record AutoplayProfile(string Name, float ReactionDelay, float SteerJitterDegrees, bool Foresight, float ShootRange, bool RunsOff = false)
{
    public static readonly AutoplayProfile Skilled = new("skilled", 0f, 0f, true, 8.5f);

    public static readonly AutoplayProfile Casual = new("casual", 0.6f, 26f, false, 6.5f);

    /// <summary>Runs straight off the side of the course: the game-over path on demand.</summary>
    public static readonly AutoplayProfile Reckless = new("reckless", 0f, 0f, false, 0f, RunsOff: true);
}
