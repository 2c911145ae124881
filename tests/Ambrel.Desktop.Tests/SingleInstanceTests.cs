/*
 * Checks how a second start of the game finds the data folder claimed and passes its request to
 * the first over a Unix socket. Claim gives null when the folder is taken, and HandOff gives null
 * when the request was delivered. Requests are read on a listening thread and collected by Take,
 * which the helper Requests polls. Each test has its own temporary folder, while the log settings
 * are shared by the process and put back in Dispose.
 */
using System.Net.Sockets;
using System.Text;
using Engine;

namespace Ambrel.Desktop.Tests;

[Collection(WindowCollection.NAME)]
public sealed class SingleInstanceTests : IDisposable
{
    private static readonly TimeSpan PATIENCE = TimeSpan.FromSeconds(10);

    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-instance-").FullName;
    private readonly bool consoleWas = Debug.consoleSink;
    private readonly List<string> warnings = new();

    public SingleInstanceTests()
    {
        Debug.consoleSink = false;
        Debug.LogReceived += Heard;
    }

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this instance alive and hear the
        // logs of later tests.
        Debug.LogReceived -= Heard;
        Debug.consoleSink = consoleWas;
        Directory.Delete(folder, recursive: true);
    }

    private void Heard(string line, LogType type)
    {
        // Warnings can come from the listening thread, so adding to the list is guarded.
        if (type == LogType.Warning) lock (warnings) warnings.Add(line);
    }

    [Fact]
    public void ALaterStartFindsTheFolderTakenAndHandsItsRequestsOverInOrder()
    {
        using (var first = SingleInstance.Claim(folder))
        {
            Assert.NotNull(first);
            Assert.Null(SingleInstance.Claim(folder));
            // The folder is claimed but nobody listens yet, so the request cannot be delivered and
            // the result is not null.
            Assert.NotNull(SingleInstance.HandOff(folder, null));
            first.Listen();

            Assert.Null(SingleInstance.HandOff(folder, 3024));
            Assert.Null(SingleInstance.HandOff(folder, null));
            // A number is a tapped request; null stands for a start that passes none. Both arrive
            // in the order sent.
            Assert.Equal(new int?[] { 3024, null }, Requests(first, 2));
        }

        Assert.False(File.Exists(Path.Combine(folder, SingleInstance.SOCKET_FILE)), "the socket is removed with the claim");
        Assert.NotNull(SingleInstance.HandOff(folder, null));
        using var again = SingleInstance.Claim(folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void ASocketFileLeftByAWindowThatCrashedIsReplaced()
    {
        // An ordinary file in the socket's place would make binding fail if it were not removed
        // first.
        File.WriteAllText(Path.Combine(folder, SingleInstance.SOCKET_FILE), "left over");
        using var instance = SingleInstance.Claim(folder);
        instance!.Listen();

        Assert.Null(SingleInstance.HandOff(folder, 1024));
        Assert.Equal(new int?[] { 1024 }, Requests(instance!, 1));
    }

    /// <summary>
    /// The cases are a negative number, a second number, a number above the int limit of
    /// 2147483647, no number, an unknown word, a line without its end and a line that is too long.
    /// </summary>
    [Theory]
    [InlineData("tap -3024\n")]
    [InlineData("tap 3024 3025\n")]
    [InlineData("tap 99999999999\n")]
    [InlineData("tap\n")]
    [InlineData("open /etc/passwd\n")]
    [InlineData("show")]
    [InlineData("tap 3024 and a great deal more than any request holds\n")]
    public void AnythingButARequestIsDroppedWithAWarning(string sent)
    {
        using var instance = SingleInstance.Claim(folder);
        instance!.Listen();
        using (var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            socket.Connect(new UnixDomainSocketEndPoint(Path.Combine(folder, SingleInstance.SOCKET_FILE)));
            socket.Send(Encoding.ASCII.GetBytes(sent));
        }
        // A good request after the bad one shows that the bad one was read and judged.
        Assert.Null(SingleInstance.HandOff(folder, null));

        var taken = Requests(instance!, 1);
        Assert.Equal(new int?[] { null }, taken);
        // The warning's text is checked for whole lines of up to 33 characters, which leaves out
        // "show" without its line end and the longest case.
        if (sent.EndsWith('\n') && sent.Length <= 33)
            Assert.Contains(warnings, line => line.StartsWith("[SingleInstance] A later start sent a request that is not understood"));
    }

    [Fact]
    public void ALevelCodeIsHandedOverWhole()
    {
        using var instance = SingleInstance.Claim(folder);
        instance!.Listen();
        string code = "B1" + new string('x', 300);

        Assert.Null(SingleInstance.HandOff(folder, null, code));
        var codes = new List<string>();

        // A level code goes to the second callback, so the list of numbers stays empty while the
        // code arrives with all its 302 characters.
        Assert.Empty(Requests(instance, 1, codes));
        Assert.Equal([code], codes);
    }

    // Waits for the listening thread to read the requests, then takes them as the main thread does.
    private static List<int?> Requests(SingleInstance instance, int count, List<string>? codes = null)
    {
        var taken = new List<int?>();
        codes ??= new List<string>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (taken.Count + codes.Count < count && clock.Elapsed < PATIENCE)
        {
            instance.Take(taken.Add, codes.Add);
            Thread.Sleep(10);
        }
        // One more take after the count is reached picks up any surplus request, so a duplicate
        // makes the caller's comparison fail.
        instance.Take(taken.Add, codes.Add);
        return taken;
    }
}
