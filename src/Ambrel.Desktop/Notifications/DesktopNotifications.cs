using System.Threading.Channels;
using Ambrel.Desktop.Packaging;
using Tmds.DBus.Protocol;

namespace Ambrel.Desktop.Notifications;

/// <summary>The desktop's notification service (org.freedesktop.Notifications) on the session bus: posts notifications
/// and reports what the player does with them. Every call gives up after <see cref="CALL_TIMEOUT"/> with a
/// <see cref="TimeoutException"/>, so a service that takes a call and never answers cannot hold the command.</summary>
internal sealed class DesktopNotifications : IDisposable
{
    public const string SERVICE = "org.freedesktop.Notifications";
    public const string PATH = "/org/freedesktop/Notifications";
    /// <summary>The action a click on the notification itself invokes.</summary>
    public const string DEFAULT_ACTION = "default";

    /// <summary>How long a call waits for its answer; a notification service answers at once.</summary>
    public static readonly TimeSpan CALL_TIMEOUT = TimeSpan.FromSeconds(5);

    private readonly DBusConnection connection;
    private readonly List<IDisposable> watches = new();

    private DesktopNotifications(DBusConnection connection) => this.connection = connection;

    /// <summary>What the service reported, in the order it did: an action invoked on a notification, or its closing.</summary>
    public Channel<DesktopNotificationEvent> events { get; } = Channel.CreateUnbounded<DesktopNotificationEvent>();

    /// <summary>Connects to the bus at <paramref name="address"/> and starts listening for the service's signals.</summary>
    /// <exception cref="DBusExceptionBase">The bus cannot be reached.</exception>
    /// <exception cref="TimeoutException">The bus did not answer in time.</exception>
    public static async Task<DesktopNotifications> ConnectAsync(string address)
    {
        var connection = new DBusConnection(address);
        var notifications = new DesktopNotifications(connection);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(CALL_TIMEOUT);
            await notifications.WatchAsync("ActionInvoked", message =>
            {
                Reader reader = message.GetBodyReader();
                return new DesktopNotificationEvent(reader.ReadUInt32(), reader.ReadString());
            });
            await notifications.WatchAsync("NotificationClosed", message =>
                new DesktopNotificationEvent(message.GetBodyReader().ReadUInt32(), null));
            _ = connection.DisconnectedAsync().ContinueWith(_ => notifications.events.Writer.TryComplete(), TaskScheduler.Default);
        }
        catch
        {
            notifications.Dispose();
            throw;
        }
        return notifications;
    }

    /// <summary>Whether the bus can carry <paramref name="text"/>: its strings hold no NUL, and a message with one makes
    /// the bus close the connection.</summary>
    public static bool CanCarry(string text) => !text.Contains('\0');

    /// <summary>Posts a notification with one action, <see cref="DEFAULT_ACTION"/>, and the server's default expiry.</summary>
    /// <returns>The id the service gave it.</returns>
    /// <exception cref="DBusErrorReplyException">The service refused it, or no service runs on the bus.</exception>
    /// <exception cref="TimeoutException">The service did not answer in time.</exception>
    public Task<uint> NotifyAsync(string appName, string summary, string body, string actionLabel, bool silent)
    {
        MessageBuffer message;
        using (MessageWriter writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(SERVICE, PATH, SERVICE, "Notify", "susssasa{sv}i", MessageFlags.None);
            writer.WriteString(appName);
            writer.WriteUInt32(0);
            writer.WriteString(AppId.ID); // the icon of that name in the desktop's icon theme
            writer.WriteString(summary);
            writer.WriteString(body);
            writer.WriteArray(new[] { DEFAULT_ACTION, actionLabel });
            ArrayStart hints = writer.WriteDictionaryStart();
            // Lets the desktop group the notifications with the game's entry and take its name and icon from there.
            writer.WriteDictionaryEntryStart();
            writer.WriteString("desktop-entry");
            writer.WriteVariantString(AppId.ID);
            if (silent)
            {
                writer.WriteDictionaryEntryStart();
                writer.WriteString("suppress-sound");
                writer.WriteVariantBool(true);
            }
            writer.WriteDictionaryEnd(hints);
            writer.WriteInt32(-1);
            message = writer.CreateMessage();
        }
        return connection.CallMethodAsync(message, (Message reply, object? _) => reply.GetBodyReader().ReadUInt32(), null).WaitAsync(CALL_TIMEOUT);
    }

    /// <summary>Takes a notification off the screen.</summary>
    /// <exception cref="TimeoutException">The service did not answer in time.</exception>
    public Task CloseAsync(uint notificationID)
    {
        MessageBuffer message;
        using (MessageWriter writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(SERVICE, PATH, SERVICE, "CloseNotification", "u", MessageFlags.None);
            writer.WriteUInt32(notificationID);
            message = writer.CreateMessage();
        }
        return connection.CallMethodAsync(message).WaitAsync(CALL_TIMEOUT);
    }

    public void Dispose()
    {
        foreach (IDisposable watch in watches) watch.Dispose();
        connection.Dispose();
    }

    private async Task WatchAsync(string signal, Func<Message, DesktopNotificationEvent> read)
    {
        IDisposable watch = await connection.WatchSignalAsync(null, PATH, SERVICE, signal,
            (Message message, object? _) => read(message),
            (Notification<DesktopNotificationEvent> notification) =>
            {
                if (notification.HasValue) events.Writer.TryWrite(notification.Value);
            },
            ObserverFlags.None, false, null).AsTask().WaitAsync(CALL_TIMEOUT);
        watches.Add(watch);
    }
}
