using System.Collections.Concurrent;
using System.Diagnostics;

namespace Ambrel.Desktop.Tests;

/// <summary>The program started with its own session-bus address (or none), read line by line as it runs.</summary>
internal sealed class ProgramProcess : IDisposable
{
    private static readonly TimeSpan PATIENCE = TimeSpan.FromSeconds(30);

    private readonly Process process;
    private readonly BlockingCollection<string> lines = new();
    private readonly ConcurrentQueue<string> errors = new();

    public ProgramProcess(string? busAddress, params string[] arguments) : this(busAddress, null, arguments) { }

    /// <param name="runtimeFolder">The XDG runtime folder, none without it, so no bus of the machine's is found there.</param>
    public ProgramProcess(string? busAddress, string? runtimeFolder, string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(ProgramRun.shipped);
        foreach (string argument in arguments) info.ArgumentList.Add(argument);
        if (busAddress is null) info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        else info.Environment["DBUS_SESSION_BUS_ADDRESS"] = busAddress;
        if (runtimeFolder is null) info.Environment.Remove("XDG_RUNTIME_DIR");
        else info.Environment["XDG_RUNTIME_DIR"] = runtimeFolder;
        process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) lines.CompleteAdding();
            else lines.Add(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) errors.Enqueue(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public List<string> outputLines { get; } = new();
    public List<string> errorLines => errors.ToList();

    public string WaitForLine(Func<string, bool> wanted)
    {
        while (lines.TryTake(out string? line, PATIENCE))
        {
            outputLines.Add(line);
            if (wanted(line)) return line;
        }
        throw new TimeoutException($"no such line within {PATIENCE.TotalSeconds} s; printed: {string.Join(" | ", outputLines)}; errors: {string.Join(" | ", errors)}");
    }

    public int WaitForExit()
    {
        Assert.True(process.WaitForExit((int)PATIENCE.TotalMilliseconds), "ambrel did not exit in time");
        // A game started by the command keeps its output open, so the end of the output is not awaited.
        while (lines.TryTake(out string? line, TimeSpan.FromMilliseconds(500))) outputLines.Add(line);
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }
}
