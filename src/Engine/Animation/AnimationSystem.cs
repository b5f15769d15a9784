namespace FrenzyRun.Engine;

/// <summary>Advances every enabled animator once a frame, after the routines.</summary>
internal static class AnimationSystem
{
    public static void Advance(float dt)
    {
    }
}
