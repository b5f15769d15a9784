using System.Runtime.InteropServices;

namespace FrenzyRun.Engine.Raylib;

/// <summary>Without a sound card the sound library prints dozens of lines while it looks for one; they say
/// nothing the single "sound is off" line does not, so its error printer is replaced by one that prints nothing.</summary>
internal static class AlsaQuiet
{
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int err, IntPtr format);

    // Held for the life of the process: the library keeps the pointer.
    private static readonly ErrorHandler s_silent = (_, _, _, _, _) => { };
    private static bool s_installed;

    public static void Install()
    {
        if (s_installed || !OperatingSystem.IsLinux())
            return;
        s_installed = true;
        try
        {
            _ = snd_lib_error_set_handler(Marshal.GetFunctionPointerForDelegate(s_silent));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No sound library: nothing to quiet.
        }
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(IntPtr handler);
}
