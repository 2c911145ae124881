using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Ambrel.Desktop.Tests;

/// <summary>A notification service on a test bus: records every notification posted to it, and invokes actions on them
/// or closes them as a player would.</summary>
internal sealed class TestNotificationServer : IPathMethodHandler, IDisposable
{
    private const string SERVICE = "org.freedesktop.Notifications";

    private readonly DBusConnection connection;
    private readonly List<PostedNotification> mPosted = new();
    private readonly ConcurrentQueue<uint> mClosedByClient = new();
    private readonly TaskCompletionSource hung = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private TestNotificationServer(DBusConnection connection) => this.connection = connection;

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    /// <summary>What was posted, in order; the server's id of each is its place in this list plus one.</summary>
    public IReadOnlyList<PostedNotification> posted
    {
        get
        {
            lock (mPosted) return mPosted.ToList();
        }
    }

    /// <summary>When cleared, the server takes each Notify and CloseNotification call and never answers it, as a hung
    /// notification service does.</summary>
    public bool answers { get; set; } = true;

    /// <summary>The ids the client asked to close, in order.</summary>
    public IReadOnlyList<uint> closedByClient => mClosedByClient.ToList();

    /// <summary>Connects and takes the service's name. It waits on a pool thread, so the calling test stays on the thread
    /// that holds the window's drawing context.</summary>
    public static TestNotificationServer Start(string address) => Task.Run(() => StartAsync(address)).GetAwaiter().GetResult();

    private static async Task<TestNotificationServer> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var server = new TestNotificationServer(connection);
        connection.AddMethodHandler(server);
        await connection.RequestNameAsync(SERVICE, RequestNameOptions.Default);
        return server;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        Message request = context.Request;
        if (request.InterfaceAsString != SERVICE)
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        switch (request.MemberAsString)
        {
            case "Notify":
                Reader reader = request.GetBodyReader();
                var notification = new PostedNotification(reader.ReadString(), reader.ReadUInt32(), reader.ReadString(),
                    reader.ReadString(), reader.ReadString(), reader.ReadArrayOfString(),
                    reader.ReadDictionaryOfStringToVariantValue(),
                    reader.ReadInt32());
                uint id;
                lock (mPosted)
                {
                    mPosted.Add(notification);
                    id = (uint)mPosted.Count;
                }
                if (!answers) return Hang();
                using (MessageWriter writer = context.CreateReplyWriter("u"))
                {
                    writer.WriteUInt32(id);
                    context.Reply(writer.CreateMessage());
                }
                break;
            case "CloseNotification":
                uint closing = request.GetBodyReader().ReadUInt32();
                mClosedByClient.Enqueue(closing);
                if (!answers) return Hang();
                using (MessageWriter writer = context.CreateReplyWriter(null))
                    context.Reply(writer.CreateMessage());
                Close(closing);
                break;
            case "GetCapabilities":
                using (MessageWriter writer = context.CreateReplyWriter("as"))
                {
                    writer.WriteArray(new[] { "actions", "body" });
                    context.Reply(writer.CreateMessage());
                }
                break;
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }

    // The library answers a call whose handler finished without a reply, so a hung call never finishes.
    private ValueTask Hang() => new(hung.Task);

    /// <summary>The player clicks the notification (action "default") or one of its buttons.</summary>
    public void InvokeAction(uint id, string actionKey)
    {
        using MessageWriter writer = connection.GetMessageWriter();
        writer.WriteSignalHeader(null, Path, SERVICE, "ActionInvoked", "us");
        writer.WriteUInt32(id);
        writer.WriteString(actionKey);
        Assert.True(connection.TrySendMessage(writer.CreateMessage()), "the test server is not connected");
    }

    /// <summary>The player dismisses the notification.</summary>
    public void Close(uint id)
    {
        using MessageWriter writer = connection.GetMessageWriter();
        writer.WriteSignalHeader(null, Path, SERVICE, "NotificationClosed", "uu");
        writer.WriteUInt32(id);
        writer.WriteUInt32(2);
        Assert.True(connection.TrySendMessage(writer.CreateMessage()), "the test server is not connected");
    }

    public void Dispose()
    {
        connection.Dispose();
        hung.TrySetResult();
    }
}

/// <summary>The arguments of one Notify call.</summary>
internal sealed record PostedNotification(string appName, uint replacesID, string appIcon, string summary, string body,
    string[] actions, Dictionary<string, VariantValue> hints, int expireTimeout);
