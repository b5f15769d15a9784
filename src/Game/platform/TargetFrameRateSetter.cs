using FrenzyRun.Engine;

namespace VTCore;

/// <summary>Sets the target frame rate to 60 when created. (The analytics and social-network SDKs it would
/// also start do not exist on the desktop.)</summary>
public sealed class TargetFrameRateSetter : Component
{
    public const int TARGET_FRAME_RATE = 60;

    protected override void OnCreate() => FrameRate.TargetFrameRate = TARGET_FRAME_RATE;
}
