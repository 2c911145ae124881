using System.Diagnostics.Tracing;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Parsers;

namespace Ambrel.Bench.Window;

/// <summary>Listens to another .NET process's garbage collector: how long each collection stopped its threads, and
/// how much memory the collector has committed and how much of it the heap holds.</summary>
internal sealed class GcWatch : IDisposable
{
    private readonly EventPipeSession session;
    private readonly EventPipeEventSource source;
    private readonly Thread reader;
    private readonly object gate = new();
    private double suspendedAt = double.NaN;
    private double longestPause, totalPause;
    private int pauses;

    /// <summary>Listens to the process, or returns null when it answers no diagnostics (a native program).</summary>
    public static GcWatch? Attach(int pid)
    {
        try
        {
            return new GcWatch(pid);
        }
        catch (ServerNotAvailableException)
        {
            return null;
        }
    }

    private GcWatch(int pid)
    {
        var providers = new[]
        {
            new EventPipeProvider(ClrTraceEventParser.ProviderName, EventLevel.Informational, (long)ClrTraceEventParser.Keywords.GC),
            new EventPipeProvider("System.Runtime", EventLevel.Informational, 0,
                new Dictionary<string, string> { ["EventCounterIntervalSec"] = "1" }),
        };
        session = new DiagnosticsClient(pid).StartEventPipeSession(providers, requestRundown: false);
        source = new EventPipeEventSource(session.EventStream);
        source.Clr.GCSuspendEEStart += e => { lock (gate) suspendedAt = e.TimeStampRelativeMSec; };
        source.Clr.GCRestartEEStop += e =>
        {
            lock (gate)
            {
                if (double.IsNaN(suspendedAt)) return;
                double pause = e.TimeStampRelativeMSec - suspendedAt;
                longestPause = Math.Max(longestPause, pause);
                totalPause += pause;
                pauses++;
                suspendedAt = double.NaN;
            }
        };
        source.Dynamic.All += OnCounter;
        reader = new Thread(Read) { IsBackground = true };
        reader.Start();
    }

    /// <summary>Megabytes the collector has committed, and the heap's size, as last counted (once a second).</summary>
    public double committedMegabytes { get; private set; }
    public double heapMegabytes { get; private set; }

    /// <summary>The longest pause, the pauses' total and their number since the last call, which starts a new count.</summary>
    public (double longestMs, double totalMs, int count) TakePauses()
    {
        lock (gate)
        {
            var taken = (longestPause, totalPause, pauses);
            (longestPause, totalPause, pauses) = (0, 0, 0);
            return taken;
        }
    }

    // A stream cut short (the process ended, the runtime dropped the session) ends the counting, not the bench.
    private void Read()
    {
        try
        {
            source.Process();
        }
        catch (Exception e) when (e is FormatException or EndOfStreamException or IOException)
        {
            Console.Error.WriteLine($"The collector's events stopped: {e.Message}");
        }
    }

    private void OnCounter(TraceEvent e)
    {
        if (e.EventName != "EventCounters" || e.PayloadValue(0) is not IDictionary<string, object> wrapper
            || wrapper["Payload"] is not IDictionary<string, object> payload) return;
        double Mean() => Convert.ToDouble(payload["Mean"]);
        switch (payload["Name"] as string)
        {
            case "gc-committed": committedMegabytes = Mean(); break; // counted in MB
            case "gc-heap-size": heapMegabytes = Mean(); break; // counted in MB
        }
    }

    public void Dispose()
    {
        try { session.Stop(); } catch (ServerNotAvailableException) { } // the process already ended
        reader.Join(5000);
        source.Dispose();
        session.Dispose();
    }
}
