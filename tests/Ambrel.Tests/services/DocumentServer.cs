/*
 * Serves HTTP on a free local port, so that tests can exercise a real client. The constructor
 * starts the listener and then the Serve loop, which runs on a background task until Dispose
 * closes the listener. Answer and Hang change what later requests get, while the loop counts each
 * request it takes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ambrel.Tests.Services;

/// <summary>A small HTTP server on 127.0.0.1 that answers every request with one document, or never answers.</summary>
internal sealed class DocumentServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task loop;
    /// <summary>
    /// Guards the four fields below, which the test's thread and the Serve loop share.
    /// </summary>
    private readonly object gate = new();
    private string mBody = "{}";
    private int mStatus = 200;
    private bool mHang;
    private int mRequests;

    public DocumentServer(string path = "config.json")
    {
        int port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        // The listener has to be started before Serve runs: waiting for a request on a stopped one
        // throws, and Serve would take that for the end.
        listener.Start();
        url = new Uri($"http://127.0.0.1:{port}/{path}");
        loop = Task.Run(Serve);
    }

    public Uri url { get; }

    public int requests
    {
        get { lock (gate) return mRequests; }
    }

    /// <summary>Answers with this status and body from now on.</summary>
    public void Answer(string body, int status = 200)
    {
        lock (gate) (mBody, mStatus, mHang) = (body, status, false);
    }

    /// <summary>Takes requests and never answers them.</summary>
    public void Hang()
    {
        lock (gate) mHang = true;
    }

    /// <summary>A local port nobody listens on now.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose a free port, which can be read once the probe has started.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Closing makes the pending wait in Serve throw, which ends the loop; waiting first would
        // use up the whole five seconds.
        listener.Close();
        loop.Wait(TimeSpan.FromSeconds(5));
    }

    private async Task Serve()
    {
        while (true)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            string body;
            int status;
            bool hang;
            // Copied together, so that a body is never sent with the status of another Answer
            // call. The lock is released before the response is written.
            lock (gate)
            {
                mRequests++;
                (body, status, hang) = (mBody, mStatus, mHang);
            }
            // The response stays open, so the client waits on, while the loop takes further
            // requests. The request has been counted all the same.
            if (hang) continue;
            byte[] bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            context.Response.ContentLength64 = bytes.Length;
            try
            {
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client gave up first.
            }
        }
    }
}
