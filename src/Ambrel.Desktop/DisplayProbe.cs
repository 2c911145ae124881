using System.Net.Sockets;
using System.Runtime.InteropServices;
using Ambrel.Desktop.X11;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>Checks that an X server listens at $DISPLAY before raylib tries, and opens raylib's window only over an X
/// connection the server has accepted, since raylib crashes the process when its windowing cannot connect.</summary>
/// <remarks>raylib sets up GL even when its windowing failed to start, and then calls a GL function that was never
/// loaded, so a server without GLX is reported here too. An X server now and then drops a new connection at once
/// (about one in a hundred made right after another client closed, on Xvfb), so a server that listens is not enough:
/// the window opens while a connection of our own, accepted first, stays open, and only a server that drops every try
/// is reported.</remarks>
internal static partial class DisplayProbe
{
    private const int X_TCP_BASE_PORT = 6000;
    private const int CONNECT_TRIES = 5;
    private static readonly TimeSpan RETRY_PAUSE = TimeSpan.FromMilliseconds(50);

    /// <summary>Opens raylib's window with the configuration flags already set.</summary>
    /// <exception cref="HostException">No window can be opened on the display.</exception>
    public static void OpenWindow(int width, int height, string title)
    {
        if (Problem() is string problem) throw new HostException(problem);
        nint held = Connect();
        try
        {
            if (held != 0 && GlProblem(held) is string gl) throw new HostException(gl);
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            // Closed only now: a connection closed just before raylib's own makes the server drop that one.
            if (held != 0) Xlib.CloseDisplay(held);
        }
        if (!Raylib.IsWindowReady()) throw new HostException("Could not open a window.");
    }

    // A connection the server accepted, on the display raylib's windowing reads from the native environment; zero
    // where the system has no X.
    private static nint Connect()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return 0;
        for (int attempt = 1; ; attempt++)
        {
            nint display;
            try
            {
                display = Xlib.OpenDisplay(null);
            }
            catch (DllNotFoundException)
            {
                throw new HostException("Cannot open a window: the X library libX11.so.6 is not installed.");
            }
            if (display != 0) return display;
            if (attempt == CONNECT_TRIES)
                throw new HostException($"Cannot open a window: the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' " +
                    $"closed each of {CONNECT_TRIES} connections at once.");
            Thread.Sleep(RETRY_PAUSE);
        }
    }

    // raylib's windowing draws through the server's GLX extension; without it the window fails, and raylib crashes.
    private static string? GlProblem(nint display) =>
        Xlib.QueryExtension(display, "GLX", out _, out _, out _) != 0 ? null
            : $"Cannot open a window: the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' has no OpenGL (it lacks the GLX extension).";

    /// <summary>Returns why no window can be opened, or null when the display answers.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Returns why no window can be opened on the given display, or null when it answers.</summary>
    internal static string? Problem(string? display)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(display)) return "Cannot open a window: DISPLAY is not set (start an X server or Xvfb).";
        // Xlib cannot open a malformed name either, and raylib would crash on it.
        if (!TryParse(display, out string host, out int number))
            return $"Cannot open a window: DISPLAY '{display}' is not of the form [host]:number[.screen].";
        bool answers = host is "" or "unix" ? AnswersLocally(number) : AnswersOverTcp(host, X_TCP_BASE_PORT + number);
        return answers ? null : $"Cannot open a window: the X display '{display}' does not answer.";
    }

    // DISPLAY is [host]:number[.screen].
    private static bool TryParse(string display, out string host, out int number)
    {
        int colon = display.LastIndexOf(':');
        host = colon > 0 ? display[..colon] : "";
        string rest = colon >= 0 ? display[(colon + 1)..] : "";
        int dot = rest.IndexOf('.');
        return int.TryParse(dot >= 0 ? rest[..dot] : rest, out number) && number >= 0 && colon >= 0;
    }

    private static bool AnswersLocally(int number)
    {
        string path = $"/tmp/.X11-unix/X{number}";
        // Linux servers also listen on an abstract socket of the same name.
        return Connects(path, isAbstract: true) || (File.Exists(path) && Connects(path, isAbstract: false));
    }

    // Straight through libc: the sockets library costs tens of milliseconds to load, on the way to the first frame.
    private static unsafe bool Connects(string path, bool isAbstract)
    {
        const int AF_UNIX = 1, SOCK_STREAM = 1, PATH_OFFSET = 2, PATH_SIZE = 108;
        byte* address = stackalloc byte[PATH_OFFSET + PATH_SIZE];
        new Span<byte>(address, PATH_OFFSET + PATH_SIZE).Clear();
        *(ushort*)address = AF_UNIX;
        // An abstract name starts with a zero byte and has no terminating one.
        int start = PATH_OFFSET + (isAbstract ? 1 : 0);
        int length = System.Text.Encoding.UTF8.GetBytes(path, new Span<byte>(address + start, PATH_SIZE - 2));
        int fd = socket(AF_UNIX, SOCK_STREAM, 0);
        if (fd < 0) return false;
        try
        {
            return connect(fd, address, start + length + (isAbstract ? 0 : 1)) == 0;
        }
        finally
        {
            close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "socket")]
    private static partial int socket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect")]
    private static unsafe partial int connect(int fd, byte* address, int length);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int close(int fd);

    private static bool AnswersOverTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }
}
