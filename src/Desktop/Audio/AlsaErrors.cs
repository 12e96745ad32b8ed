using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dasshutsu.Desktop;

/// <summary>
/// Keeps ALSA's own error lines ("ALSA lib ...") off standard error: a machine without a sound card
/// prints dozens while the sound device is looked for. The game says itself whether it has sound.
/// Nothing happens where there is no ALSA library.
/// </summary>
public static unsafe partial class AlsaErrors
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    /// <summary>Call before the sound device is opened. Returns false where ALSA is not there.</summary>
    public static bool Silence()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            SetHandler(&Ignore);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA calls it with a format and its arguments after these; they are not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
