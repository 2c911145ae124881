using System.Runtime.InteropServices;

namespace Ambrel.Desktop;

/// <summary>Checks that an X display can be opened before raylib tries, since raylib crashes the process when it cannot.</summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Returns why no window can be opened, or null when the display answers (or the platform is not X11-based).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "Cannot open a window: DISPLAY is not set (start an X server or Xvfb).";
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11)) return null; // let raylib report what it finds
        try
        {
            var open = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            IntPtr connection = open(IntPtr.Zero);
            if (connection == IntPtr.Zero) return $"Cannot open a window: the X display '{display}' does not answer.";
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
