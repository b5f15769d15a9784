namespace FrenzyRun.Engine.Raylib;

/// <summary>What the desktop backend is built on, for version output.</summary>
public static class BackendInfo
{
    public static string Describe() => "raylib " + Raylib_cs.Raylib.RAYLIB_VERSION;
}
