using System.Runtime.InteropServices;

namespace Ambrel.Desktop.X11;

/// <summary>Asks the window manager for full screen, as the freedesktop window-manager hints (EWMH) describe.</summary>
/// <remarks>A window manager keeps a full-screen window's frame, stacking and panels right; switching raylib's window
/// to borderless behind its back leaves it framed or "above" instead. Without a window manager there is no one to
/// ask, and the window takes the whole screen itself.</remarks>
internal static unsafe partial class WindowManagerHints
{
    private const string XLIB = "libX11.so.6";
    private const int CLIENT_MESSAGE = 33;
    private const nint SUBSTRUCTURE_NOTIFY = 1 << 19, SUBSTRUCTURE_REDIRECT = 1 << 20;
    private const nint TOGGLE = 2, FROM_APPLICATION = 1;
    private const nuint ATOM = 4;

    /// <summary>Asks the window manager to switch <paramref name="window"/> into or out of full screen; false when no
    /// running window manager takes the request, so the caller goes borderless itself.</summary>
    public static bool ToggleFullScreen(nuint window)
    {
        if (window == 0 || !Xlib.available) return false;
        nint display = Xlib.GetCurrentDisplay();
        nuint fullScreen = Xlib.InternAtom(display, "_NET_WM_STATE_FULLSCREEN", 0);
        if (!Running(display) || !Supported(display, fullScreen)) return false;
        // The message goes to the root window, where the window manager listens, and names the window it is about.
        var message = new ClientMessage
        {
            type = CLIENT_MESSAGE,
            window = window,
            messageType = Xlib.InternAtom(display, "_NET_WM_STATE", 0),
            format = 32,
        };
        message.data[0] = TOGGLE;
        message.data[1] = (nint)fullScreen;
        message.data[3] = FROM_APPLICATION;
        SendEvent(display, Xlib.DefaultRootWindow(display), 0, SUBSTRUCTURE_NOTIFY | SUBSTRUCTURE_REDIRECT, &message);
        Flush(display);
        return true;
    }

    // A running window manager owns the WM_Sn selection of its screen; the root's hint properties can outlive one that
    // died, the selection does not.
    private static bool Running(nint display)
    {
        nuint selection = Xlib.InternAtom(display, $"WM_S{DefaultScreen(display)}", 0);
        return GetSelectionOwner(display, selection) != 0;
    }

    private static bool Supported(nint display, nuint state)
    {
        nuint supported = Xlib.InternAtom(display, "_NET_SUPPORTED", 1);
        if (supported == 0) return false;
        if (Xlib.GetWindowProperty(display, Xlib.DefaultRootWindow(display), supported, 0, 4096, 0, ATOM,
                out _, out int format, out nuint items, out _, out nint data) != 0 || data == 0)
            return false;
        try
        {
            // Format 32 comes as C longs.
            if (format != 32) return false;
            var atoms = new ReadOnlySpan<nuint>((void*)data, (int)items);
            return atoms.Contains(state);
        }
        finally
        {
            Xlib.Free(data);
        }
    }

    /// <summary>Xlib's XClientMessageEvent, padded to the size of any event, as on 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessage
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(32)] public nuint window;
        [FieldOffset(40)] public nuint messageType;
        [FieldOffset(48)] public int format;
        [FieldOffset(56)] public fixed long data[5];
    }

    [LibraryImport(XLIB, EntryPoint = "XSendEvent")]
    private static partial int SendEvent(nint display, nuint window, int propagate, nint eventMask, ClientMessage* message);

    [LibraryImport(XLIB, EntryPoint = "XFlush")]
    private static partial int Flush(nint display);

    [LibraryImport(XLIB, EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);

    [LibraryImport(XLIB, EntryPoint = "XGetSelectionOwner")]
    private static partial nuint GetSelectionOwner(nint display, nuint selection);
}
