namespace VTGameplay;

/// <summary>The counters' roll: a fraction of the remaining distance per step, never less than one.</summary>
public static class RollingStep
{
    public static long Next(long target, long shown, int speed)
    {
        var d = target - shown;
        var step = d / speed;
        if (step == 0)
            step = Math.Sign(d);
        return shown + step;
    }
}
