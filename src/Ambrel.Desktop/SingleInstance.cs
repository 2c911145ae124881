using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Sockets;
using System.Text;
using Engine;

namespace Ambrel.Desktop;

/// <summary>Keeps one window per data folder. The first holds a lock file in the folder and listens on a socket beside
/// it; a later start hands it a tapped reminder's id or a level code, or only asks it to come to the front, and ends.</summary>
/// <remarks>Two windows on one folder would each write the save and the preferences over the other's. The lock goes
/// with the process that holds it, even when it crashes.</remarks>
internal sealed class SingleInstance : IDisposable
{
    public const string LOCK_FILE = "ambrel.lock", SOCKET_FILE = "ambrel.sock";

    private const string TAG = "[SingleInstance] ";
    private const string SHOW = "show", TAP = "tap ", PLAY = "play ";
    // The longest message understood is "play " and the longest level code.
    private const int MAX_MESSAGE = 5 + Ambrel.Levels.LevelCode.MAX_LENGTH;
    private static readonly TimeSpan READ_PATIENCE = TimeSpan.FromSeconds(1);

    private readonly FileStream held;
    private readonly string socketPath;
    private Socket? listener;
    // Read on the listening thread, understood on the main thread, where the log may be written.
    private readonly ConcurrentQueue<string> messages = new();

    private SingleInstance(string folder, FileStream held)
    {
        this.held = held;
        socketPath = Path.Combine(folder, SOCKET_FILE);
    }

    /// <summary>Starts answering later starts; until then they wait, and give up when this window never gets there.</summary>
    public void Listen()
    {
        if (listener is not null) throw new InvalidOperationException("The data folder's socket is already listened on.");
        try
        {
            // A socket file left here was left by a window that is gone: the lock says so.
            File.Delete(socketPath);
            listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            listener.Bind(new UnixDomainSocketEndPoint(socketPath));
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(socketPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            listener.Listen(backlog: 4);
            new Thread(Accept) { IsBackground = true, Name = "Later starts" }.Start();
        }
        catch (Exception e) when (e is SocketException or IOException or ArgumentException or UnauthorizedAccessException)
        {
            listener?.Dispose();
            listener = null;
            Debug.LogWarning(TAG + $"A later start on this data folder cannot reach this window ({socketPath}): {e.Message}");
        }
    }

    /// <summary>Takes the folder for this process; null when another window holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made; the message says why in a sentence.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written, as when it is another user's.</exception>
    public static SingleInstance? Claim(string folder)
    {
        string lockPath = Path.Combine(folder, LOCK_FILE);
        try
        {
            return new SingleInstance(folder, PrivateFiles.Open(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite));
        }
        catch (DataFileException e)
        {
            // A folder or a pipe where the lock belongs is in the way of every start, not held by another window.
            throw new IOException($"{e.Message.TrimEnd('.')}; remove it to play here.", e);
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new UnauthorizedAccessException($"this user may not write in it, as when it is another user's folder: {e.Message}", e);
        }
    }

    /// <summary>Asks the window that holds the folder to come to the front, with the tapped reminder or the level code to
    /// play if there is one.</summary>
    /// <returns>Null when it was asked, else why it could not be.</returns>
    public static string? HandOff(string folder, int? notificationID, string? code = null)
    {
        string message = notificationID is int id ? TAP + id.ToString(CultureInfo.InvariantCulture)
            : code is not null ? PLAY + code.Trim()
            : SHOW;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(Path.Combine(folder, SOCKET_FILE)));
            socket.Send(Encoding.ASCII.GetBytes(message + "\n"));
            socket.Shutdown(SocketShutdown.Send);
            return null;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return e.Message;
        }
    }

    /// <summary>Hands each request of a later start to <paramref name="handle"/>: the id of a tapped reminder, or null
    /// for only coming to the front; a level code to play goes to <paramref name="play"/>. Called on the main thread.</summary>
    public void Take(Action<int?> handle, Action<string> play)
    {
        while (messages.TryDequeue(out string? message))
        {
            if (message == SHOW) handle(null);
            else if (message.StartsWith(PLAY, StringComparison.Ordinal)) play(message[PLAY.Length..]);
            else if (message.StartsWith(TAP, StringComparison.Ordinal)
                && int.TryParse(message.AsSpan(TAP.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int id))
                handle(id);
            else Debug.LogWarning(TAG + "A later start sent a request that is not understood; it is dropped.");
        }
    }

    private void Accept()
    {
        while (true)
        {
            Socket client;
            try
            {
                client = listener!.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            using (client)
            {
                if (Read(client) is { } message) messages.Enqueue(message);
            }
        }
    }

    // One line of at most MAX_MESSAGE bytes, without its end; anything longer or slower is nothing.
    private static string? Read(Socket client)
    {
        client.ReceiveTimeout = (int)READ_PATIENCE.TotalMilliseconds;
        var buffer = new byte[MAX_MESSAGE + 1];
        int length = 0;
        try
        {
            int read;
            while (length < buffer.Length && (read = client.Receive(buffer, length, buffer.Length - length, SocketFlags.None)) > 0)
                length += read;
        }
        catch (SocketException)
        {
            return null;
        }
        int end = Array.IndexOf(buffer, (byte)'\n', 0, length);
        return end < 0 ? null : Encoding.ASCII.GetString(buffer, 0, end);
    }

    public void Dispose()
    {
        if (listener is not null)
        {
            listener.Dispose();
            try
            {
                File.Delete(socketPath);
            }
            catch (IOException)
            {
                // The next window to take the folder removes it.
            }
        }
        held.Dispose();
    }
}
