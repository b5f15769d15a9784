namespace FrenzyRun.Engine;

/// <summary>Steps the physics world once per fixed step and delivers its callbacks.</summary>
internal static class PhysicsSystem
{
    public static void Step(float dt)
    {
    }
}
