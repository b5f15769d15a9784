namespace VTHaptics.Haptics;

/// <summary>A platform's vibration.</summary>
public abstract class HapticsBase
{
    /// <summary>Devices with less memory than this are taken to lack a good vibration motor.</summary>
    public const long MIN_MEMORY_MEGABYTES = 1024;

    public virtual bool IsSupported() => false;

    public virtual void Trigger(HapticType type) { }

    public static bool IsMemoryEnough(long megabytes) => megabytes > MIN_MEMORY_MEGABYTES - 1;
}
