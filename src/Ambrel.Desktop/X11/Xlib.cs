using System.Runtime.InteropServices;

namespace Ambrel.Desktop.X11;

/// <summary>The few Xlib and GLX calls the host makes on the window's own X connection.</summary>
/// <remarks>raylib's windowing loads the same libraries, so these calls reach the connection it opened.</remarks>
internal static unsafe partial class Xlib
{
    private const string XLIB = "libX11.so.6";
    private const string GLX = "libGL.so.1";

    public const int KEY_PRESS = 2, KEY_RELEASE = 3, BUTTON_PRESS = 4, BUTTON_RELEASE = 5, EXPOSE = 12;

    /// <summary>The start of Xlib's key and button events, laid out as on 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Explicit)]
    public struct InputEvent
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(32)] public nuint window; // where any event went, expose events too
        [FieldOffset(64)] public int x;
        [FieldOffset(68)] public int y;
        [FieldOffset(80)] public uint state; // modifiers and buttons held, and the keyboard group in bits 13 and 14
        [FieldOffset(84)] public uint detail; // the button, or the key code
    }

    /// <summary>The connection of the current GL context, or zero when there is none.</summary>
    [LibraryImport(GLX, EntryPoint = "glXGetCurrentDisplay")]
    public static partial nint GetCurrentDisplay();

    [LibraryImport(XLIB, EntryPoint = "XESetWireToEvent")]
    public static partial nint SetWireToEvent(nint display, int eventType, nint converter);

    [LibraryImport(XLIB, EntryPoint = "XkbKeycodeToKeysym")]
    public static partial nuint KeycodeToKeysym(nint display, byte keycode, int group, int level);

    /// <summary>The keyboard group (layout) in use, 0 when the keyboard cannot say.</summary>
    public static int KeyboardGroup(nint display)
    {
        // XkbStateRec begins with the effective group; the record is 18 bytes.
        byte* state = stackalloc byte[32];
        const uint USE_CORE_KEYBOARD = 0x100;
        return GetState(display, USE_CORE_KEYBOARD, state) == 0 ? state[0] : 0;
    }

    [LibraryImport(XLIB, EntryPoint = "XkbGetState")]
    private static partial int GetState(nint display, uint device, byte* state);

    [LibraryImport(XLIB, EntryPoint = "XConnectionNumber")]
    public static partial int ConnectionNumber(nint display);

    /// <summary>Events already read into Xlib's queue (mode 0, QueuedAlready: the socket is not read).</summary>
    [LibraryImport(XLIB, EntryPoint = "XEventsQueued")]
    public static partial int EventsQueued(nint display, int mode);

    [StructLayout(LayoutKind.Sequential)]
    public struct PollFd
    {
        public int fd;
        public short events;
        public short revents;
    }

    public const short POLLIN = 1;

    [LibraryImport("libc", EntryPoint = "poll", SetLastError = true)]
    public static partial int Poll(PollFd* fds, nuint count, int timeoutMilliseconds);

    [LibraryImport(XLIB, EntryPoint = "XDefaultRootWindow")]
    public static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(XLIB, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint InternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(XLIB, EntryPoint = "XGetWindowProperty")]
    public static partial int GetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(XLIB, EntryPoint = "XFree")]
    public static partial int Free(nint data);

    /// <summary>The usable area of the desktop, without panels, as the window manager announces it; null without one.</summary>
    public static (int x, int y, int width, int height)? WorkArea()
    {
        if (!available) return null;
        nint display = GetCurrentDisplay();
        nuint atom = InternAtom(display, "_NET_WORKAREA", 1);
        if (atom == 0) return null;
        const nuint CARDINAL = 6;
        if (GetWindowProperty(display, DefaultRootWindow(display), atom, 0, 4, 0, CARDINAL,
                out _, out int format, out nuint items, out _, out nint data) != 0 || data == 0)
            return null;
        try
        {
            // Format 32 comes as C longs: x, y, width, height of the first desktop.
            if (format != 32 || items < 4) return null;
            var values = (nint*)data;
            return ((int)values[0], (int)values[1], (int)values[2], (int)values[3]);
        }
        finally
        {
            Free(data);
        }
    }

    /// <summary>A connection to the display named, or to $DISPLAY when null, as the native environment has it; zero
    /// when the server cannot be reached or drops the connection.</summary>
    [LibraryImport(XLIB, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint OpenDisplay(string? name);

    [LibraryImport(XLIB, EntryPoint = "XCloseDisplay")]
    public static partial int CloseDisplay(nint display);

    /// <summary>Whether the server has the named extension, asked of the server itself.</summary>
    [LibraryImport(XLIB, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int QueryExtension(nint display, string name, out int opcode, out int eventBase, out int errorBase);

    [LibraryImport(XLIB, EntryPoint = "XSetIOErrorHandler")]
    public static partial nint SetIOErrorHandler(nint handler);

    [LibraryImport(XLIB, EntryPoint = "XSetErrorHandler")]
    public static partial nint SetErrorHandler(nint handler);

    /// <summary>Whether the X libraries can be reached at all (not on other systems, nor under a non-X windowing).</summary>
    public static bool available
    {
        get
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
            try
            {
                return GetCurrentDisplay() != 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }
    }
}
