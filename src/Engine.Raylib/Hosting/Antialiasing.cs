namespace FrenzyRun.Engine.Raylib.Hosting;

/// <summary>Whether the window asks for 4× multisampling.</summary>
public enum MsaaMode
{
    /// <summary>On, unless the frames are drawn by a software renderer, where multisampling is half the frame.</summary>
    Auto,
    On,
    Off,
}

/// <summary>Decides multisampling before the window opens, when the renderer cannot be asked yet: a software
/// OpenGL is what Mesa gives when told to (LIBGL_ALWAYS_SOFTWARE, GALLIUM_DRIVER) or when Linux shows no GPU
/// render node at all, as under a virtual display.</summary>
public static class Antialiasing
{
    public static bool UseMsaa(MsaaMode mode) =>
        UseMsaa(mode, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() && !HasRenderNode());

    /// <summary>The decision for a given environment; <paramref name="noGpu"/>: no render node was found.</summary>
    public static bool UseMsaa(MsaaMode mode, Func<string, string?> environment, bool noGpu) => mode switch
    {
        MsaaMode.On => true,
        MsaaMode.Off => false,
        _ => !IsSoftware(environment, noGpu),
    };

    private static bool IsSoftware(Func<string, string?> environment, bool noGpu)
    {
        if (environment("LIBGL_ALWAYS_SOFTWARE") is { } forced && forced != "0" && forced.Length > 0)
            return true;
        if (environment("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr")
            return true;
        return noGpu;
    }

    private static bool HasRenderNode()
    {
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
