using System.Text;

namespace Ambrel.Desktop.Notifications;

/// <summary>Where the session bus listens: $DBUS_SESSION_BUS_ADDRESS, else the socket that systemd's user session
/// keeps at $XDG_RUNTIME_DIR/bus, as a timer-started <c>ambrel notify</c> finds it.</summary>
internal static class SessionBus
{
    public const string ADDRESS_VARIABLE = "DBUS_SESSION_BUS_ADDRESS";
    public const string RUNTIME_SOCKET = "bus";

    /// <summary>The address to connect to, or null when neither names a bus.</summary>
    public static string? Address()
    {
        string? given = Environment.GetEnvironmentVariable(ADDRESS_VARIABLE);
        if (!string.IsNullOrEmpty(given)) return given;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime) || !Path.IsPathRooted(runtime)) return null;
        string socket = Path.Combine(runtime, RUNTIME_SOCKET);
        return File.Exists(socket) ? "unix:path=" + Escaped(socket) : null;
    }

    // An address escapes every byte outside a few safe ones as %XX.
    private static string Escaped(string value)
    {
        var escaped = new StringBuilder();
        foreach (byte b in Encoding.UTF8.GetBytes(value))
        {
            if (b is (>= (byte)'a' and <= (byte)'z') or (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'0' and <= (byte)'9')
                || "-_/.\\*".Contains((char)b)) escaped.Append((char)b);
            else escaped.Append('%').Append(b.ToString("x2"));
        }
        return escaped.ToString();
    }
}
