using VTHaptics.Haptics;

namespace Game.Tests.Haptics;

/// <summary>A platform that counts the vibrations it is asked for.</summary>
internal sealed class CountingHaptics(bool supported = true) : HapticsBase
{
    public readonly List<(HapticType Type, double Time)> Triggers = new();

    public override bool IsSupported() => supported;

    public override void Trigger(HapticType type) => Triggers.Add((type, FrenzyRun.Engine.GameTime.PreciseTime));
}
