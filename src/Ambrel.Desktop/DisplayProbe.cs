using System.Net.Sockets;

namespace Ambrel.Desktop;

/// <summary>Checks that an X server listens at $DISPLAY before raylib tries, since raylib crashes the process when it cannot connect.</summary>
/// <remarks>It only knocks on the server's socket: opening and closing an Xlib connection here makes the window's own
/// GL set-up fail now and then.</remarks>
internal static class DisplayProbe
{
    private const int X_TCP_BASE_PORT = 6000;

    /// <summary>Returns why no window can be opened, or null when the display answers or cannot be judged.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "Cannot open a window: DISPLAY is not set (start an X server or Xvfb).";
        if (!TryParse(display, out string host, out int number)) return null;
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
        return Connects(new UnixDomainSocketEndPoint("\0" + path)) || (File.Exists(path) && Connects(new UnixDomainSocketEndPoint(path)));
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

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
