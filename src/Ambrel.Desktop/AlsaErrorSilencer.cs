using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ambrel.Desktop;

/// <summary>
/// Stops the ALSA library from printing dozens of lines when the machine has no sound card; the engine
/// reports the missing device itself, once.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool done;

    /// <summary>Installs a handler that drops ALSA's error lines; does nothing where ALSA is absent.</summary>
    public static void Install()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
        set(&Ignore);
    }

    // ALSA calls this with printf-style extra arguments, which are simply not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
