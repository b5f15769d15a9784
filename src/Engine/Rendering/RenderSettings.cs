namespace FrenzyRun.Engine;

/// <summary>Ambient light and distance fog for the whole scene.</summary>
public static class RenderSettings
{
    // The defaults must hold before the first reset too: a reset only reaches statics already touched.
    static RenderSettings()
    {
        Reset();
        StaticState.Register(Reset);
    }

    public static Color AmbientColor { get; set; }

    public static bool FogEnabled { get; set; }

    public static Color FogColor { get; set; }

    public static float FogStart { get; set; }

    public static float FogEnd { get; set; }

    internal static void Reset()
    {
        AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        FogEnabled = true;
        FogColor = new Color(0.45f, 0.7f, 0.95f);
        FogStart = 30f;
        FogEnd = 120f;
    }
}
