namespace VTCore;

/// <summary>The wall clock as milliseconds since 1970-01-01 UTC.</summary>
public static class TimeUtils
{
    public const int SECOND = 1000;
    public const int MINUTE = 60000;
    public const int HOUR = 3600000;
    public const int DAY = 86400000;
    public const long MS_IN_DAYS = 86400000L;

    /// <summary>Replaceable so tests can move the clock; null reads the system clock.</summary>
    internal static Func<DateTime>? s_utcNow;

    static TimeUtils() => FrenzyRun.Engine.StaticState.Register(() => s_utcNow = null);

    internal static DateTime UtcNow => s_utcNow?.Invoke() ?? DateTime.UtcNow;

    public static long GetEpochTimeMills() => (UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    public static long GetEpochTimeSeconds() => GetEpochTimeMills() / 1000;

    public static DateTime GetDateTimeFromEpochTime(long eventTime) => DateTime.UnixEpoch.AddMilliseconds(eventTime);
}
