using System.Runtime.InteropServices;

namespace FrenzyRun.Engine.Raylib.Hosting;

/// <summary>Whether a window can be opened at all. The window library crashes the process when it finds no
/// display, so the program asks first and says what to do instead.</summary>
public static class DisplayCheck
{
    public const string NO_DISPLAY_MESSAGE =
        "no display to open a window on; use --headless to run without a window, or a virtual display: xvfb-run -a dotnet run --project src/FrenzyRun";

    /// <summary>True when an X display answers (or the platform is not one where this can be asked).</summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return false;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library cannot reach a display either.
            return false;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
