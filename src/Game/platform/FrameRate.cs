using FrenzyRun.Engine;

namespace VTCore;

/// <summary>The frame rate the game asks the host to pace at; the host reads it each frame. -1: the host's own choice.</summary>
public static class FrameRate
{
    public const int UNSET = -1;

    static FrameRate() => StaticState.Register(() => TargetFrameRate = UNSET);

    public static int TargetFrameRate { get; set; } = UNSET;
}
