using System.Runtime.InteropServices;
using Engine;

namespace Ambrel.Desktop.X11;

/// <summary>Keeps Xlib from ending the process on its own when the window or the X server goes away, so the game
/// still hears that it quits and writes what is pending.</summary>
/// <remarks>Xlib's default handlers print the error and exit at once. Here a lost connection (the server ended or
/// killed this client) quits the game and then exits with code 1; an error about a resource, such as a window
/// destroyed by another client, ends the frame loop like closing the window.</remarks>
internal static unsafe class X11DisplayGuard
{
    private const int BAD_WINDOW = 3, BAD_DRAWABLE = 9;

    private static nint previousIOHandler, previousErrorHandler;
    private static volatile bool mWindowLost;
    private static bool installed, losingConnection;

    /// <summary>Set when an X error showed that the window can no longer be drawn or read.</summary>
    public static bool windowLost => mWindowLost;

    /// <summary>Replaces Xlib's fatal handlers; does nothing where there is no X.</summary>
    public static void Install()
    {
        if (installed || !Xlib.available) return;
        delegate* unmanaged[Cdecl]<nint, int> onIO = &OnConnectionLost;
        delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> onError = &OnError;
        previousIOHandler = Xlib.SetIOErrorHandler((nint)onIO);
        previousErrorHandler = Xlib.SetErrorHandler((nint)onError);
        installed = true;
        mWindowLost = false;
    }

    /// <summary>Gives Xlib its handlers back, once the window is closed.</summary>
    public static void Uninstall()
    {
        if (!installed) return;
        Xlib.SetIOErrorHandler(previousIOHandler);
        Xlib.SetErrorHandler(previousErrorHandler);
        installed = false;
    }

    [StructLayout(LayoutKind.Explicit)]
    private struct ErrorEvent
    {
        [FieldOffset(16)] public nuint resource;
        [FieldOffset(32)] public byte errorCode;
        [FieldOffset(33)] public byte requestCode;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static int OnConnectionLost(nint display)
    {
        // Xlib exits when this handler returns, and any X call from here would come straight back.
        if (!losingConnection)
        {
            losingConnection = true;
            try
            {
                Debug.LogError("[X11DisplayGuard] The connection to the X display was lost; writing what is pending and ending.");
                Application.Quit();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"ambrel: {e.Message}");
            }
        }
        Environment.Exit(1);
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static int OnError(nint display, ErrorEvent* error)
    {
        if (mWindowLost) return 0;
        if (error->errorCode is BAD_WINDOW or BAD_DRAWABLE)
        {
            mWindowLost = true;
            Debug.LogError($"[X11DisplayGuard] The window is gone (X error {error->errorCode} on 0x{error->resource:x}); ending the game.");
        }
        else
        {
            Debug.LogWarning($"[X11DisplayGuard] X error {error->errorCode} (request {error->requestCode}) on 0x{error->resource:x}.");
        }
        return 0;
    }
}
