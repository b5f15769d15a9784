namespace FrenzyRun.Engine;

/// <summary>
/// Every static that holds state registers a reset here, so a test can start from a fresh world.
/// Registrations themselves survive resets.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> s_resets = new();
    private static readonly object s_lock = new();

    /// <summary>Registers a reset that <see cref="World.Reset"/> runs; call it from the static constructor of a class with static state.</summary>
    public static void Register(Action reset)
    {
        lock (s_lock)
            s_resets.Add(reset);
    }

    /// <summary>Runs every registered reset, in registration order.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (s_lock)
            resets = s_resets.ToArray();
        foreach (var reset in resets)
            reset();
    }
}
