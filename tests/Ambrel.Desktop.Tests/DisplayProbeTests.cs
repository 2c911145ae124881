/*
 * Checks how an X display that cannot be used is reported, both by asking DisplayProbe.Problem
 * directly and by starting the game with DISPLAY set to a server that fails in a known way.
 * Problem returns null for a display that answers and a message otherwise. The started game must
 * turn such a failure into one line on standard error and exit code 1.
 */
using System.Net.Sockets;

namespace Ambrel.Desktop.Tests;

public class DisplayProbeTests
{
    [DisplayFact]
    public void The_running_display_answers_by_its_name_and_as_unix()
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY")!;
        Assert.Null(DisplayProbe.Problem(display));
        // Keeps the part from the last colon on, so ":0" is asked for as "unix:0".
        Assert.Null(DisplayProbe.Problem("unix" + display[display.LastIndexOf(':')..]));
    }

    /// <summary>
    /// Three outcomes: null or empty counts as not set, a well-formed name without a server does
    /// not answer, and a name without a colon or a number is malformed.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":4711", "the X display ':4711' does not answer")]
    [InlineData(":4711.0", "the X display ':4711.0' does not answer")]
    [InlineData("11", "DISPLAY '11' is not of the form")]
    [InlineData(":x", "DISPLAY ':x' is not of the form")]
    public void A_missing_display_is_named(string? display, string problem) =>
        Assert.Contains(problem, DisplayProbe.Problem(display));

    [Fact]
    public void A_server_that_drops_every_connection_at_once_is_named_instead_of_crashing_the_window()
    {
        using var server = DroppingServer.Start();

        // The data folder lies in the server's folder and is deleted with it.
        var (code, output, error) = ProgramRun.RunWith(new() { ["DISPLAY"] = server.display }, ProgramRun.shipped,
            "--data-dir", Path.Combine(server.folder, "data"), "--frames", "2");

        Assert.Equal((1, ""), (code, output));
        Assert.Equal($"ambrel: Cannot open a window: the X display '{server.display}' closed each of 5 connections at once.", error.TrimEnd('\n'));
    }

    [DisplayFact]
    public void A_server_without_opengl_is_named_instead_of_crashing_the_window()
    {
        // This server accepts connections like any other, so the failure shows only when GLX is
        // looked for.
        using var server = PrivateXServer.Start(1280, 1024, "-extension", "GLX");
        string folder = Directory.CreateTempSubdirectory("ambrel-no-glx-").FullName;
        try
        {
            var (code, output, error) = ProgramRun.RunWith(new() { ["DISPLAY"] = server.display }, ProgramRun.shipped,
                "--data-dir", Path.Combine(folder, "data"), "--frames", "2");

            Assert.Equal((1, ""), (code, output));
            Assert.Equal($"ambrel: Cannot open a window: the X display '{server.display}' has no OpenGL (it lacks the GLX extension).",
                error.TrimEnd('\n'));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Listens where a local X server would and closes each connection as soon as it is made, as a busy X
    /// server now and then does.</summary>
    private sealed class DroppingServer : IDisposable
    {
        private readonly Socket listener;

        private DroppingServer(Socket listener, string display)
        {
            this.listener = listener;
            this.display = display;
            // Started last, since Drop uses the listener field; a background thread does not keep
            // the test process alive.
            new Thread(Drop) { IsBackground = true }.Start();
        }

        public string display { get; }
        /// <summary>
        /// Made when an instance is constructed, which Start does after a successful bind, so a
        /// taken number leaves no folder behind.
        /// </summary>
        public string folder { get; } = Directory.CreateTempSubdirectory("ambrel-dropping-x-").FullName;

        public static DroppingServer Start()
        {
            // A display number no server uses: its abstract socket name is free.
            for (int number = 4800; number < 4900; number++)
            {
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                try
                {
                    // The leading zero character puts the name in Linux's abstract namespace,
                    // which leaves no file on disk. Bind throws if the name is taken: with 4800 in
                    // use, the next try is 4801.
                    socket.Bind(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{number}"));
                    socket.Listen(16);
                    return new DroppingServer(socket, $":{number}");
                }
                catch (SocketException)
                {
                    socket.Dispose();
                }
            }
            throw new InvalidOperationException("No display number from :4800 to :4899 was free.");
        }

        /// <summary>
        /// Accept blocks until a client connects; disposing the listener makes it throw, which ends
        /// the loop and the thread.
        /// </summary>
        private void Drop()
        {
            try
            {
                while (true) listener.Accept().Dispose();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // Closed with the test.
            }
        }

        public void Dispose()
        {
            listener.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }
}
