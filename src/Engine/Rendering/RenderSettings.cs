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

    /// <summary>Light every lit surface gets whatever way it faces.</summary>
    public static Color AmbientColor { get; set; }

    /// <summary>Whether distant things fade into <see cref="FogColor"/>; on by default.</summary>
    public static bool FogEnabled { get; set; }

    /// <summary>The colour distant things fade into.</summary>
    public static Color FogColor { get; set; }

    /// <summary>Distance from the camera, in world units, where fog begins.</summary>
    public static float FogStart { get; set; }

    /// <summary>Distance from the camera, in world units, where fog is complete; keep it beyond <see cref="FogStart"/>.</summary>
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
