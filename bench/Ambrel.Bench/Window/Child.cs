using System.Diagnostics;

namespace Ambrel.Bench.Window;

/// <summary>A measured program in a process of its own, with its standard error lines counted as they come.</summary>
internal sealed class Child : IDisposable
{
    private readonly Process process;
    private readonly object gate = new();
    private readonly List<string> lines = new();
    private readonly string? timed;
    private readonly string name;
    private double cpuAtTimed = double.NaN;

    /// <param name="program">An assembly, run by <c>dotnet</c>, or a native program, run itself.</param>
    /// <param name="timed">A text whose first line is noted with the CPU the process had used when it came.</param>
    public Child(string program, string? timed, params string[] arguments)
    {
        this.timed = timed;
        name = Path.GetFileName(program);
        bool assembly = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(assembly ? "dotnet" : program) { RedirectStandardError = true, RedirectStandardOutput = true };
        if (assembly) info.ArgumentList.Add(program);
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        process = Process.Start(info)!;
        startTime = process.StartTime;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            // Read here, as the line arrives: a poll would count the work done after it.
            if (timed is not null && double.IsNaN(cpuAtTimed) && e.Data.Contains(timed)) cpuAtTimed = ProcessClock.CpuSeconds(pid);
            lock (gate) lines.Add(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int pid => process.Id;

    public bool exited => process.HasExited;

    /// <summary>User plus system CPU seconds the process has used so far.</summary>
    /// <exception cref="InvalidOperationException">The process has ended, with its exit code and last lines.</exception>
    public double CpuSeconds()
    {
        try
        {
            return ProcessClock.CpuSeconds(pid);
        }
        catch (IOException) when (process.HasExited)
        {
            throw Ended();
        }
    }

    /// <summary>Resident memory in megabytes, as <see cref="ProcessClock.ResidentMegabytes"/>.</summary>
    /// <exception cref="InvalidOperationException">The process has ended, with its exit code and last lines.</exception>
    public (double total, double anonymous, double files) ResidentMegabytes()
    {
        try
        {
            return ProcessClock.ResidentMegabytes(pid);
        }
        catch (IOException) when (process.HasExited)
        {
            throw Ended();
        }
    }

    private InvalidOperationException Ended()
    {
        string last;
        lock (gate) last = string.Join(" | ", lines.TakeLast(3));
        return new InvalidOperationException($"{name} ended early with exit code {process.ExitCode}: {last}");
    }

    /// <summary>When the process started.</summary>
    public DateTime startTime { get; }

    /// <summary>Waits for the first line with the timed text; the CPU seconds the process had used when it came.</summary>
    public double CpuAtTimedLine(TimeSpan timeout)
    {
        WaitFor(timed!, timeout);
        return cpuAtTimed;
    }

    /// <summary>How many lines so far contain the text.</summary>
    public int Count(string text)
    {
        lock (gate) return lines.Count(l => l.Contains(text));
    }

    /// <summary>The lines so far that contain the text, in order.</summary>
    public List<string> Matching(string text)
    {
        lock (gate) return lines.Where(l => l.Contains(text)).ToList();
    }

    /// <summary>Waits for the first line that contains the text and returns it.</summary>
    public string WaitFor(string text, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            lock (gate)
                foreach (var line in lines)
                    if (line.Contains(text)) return line;
            if (process.HasExited) break;
            Thread.Sleep(10);
        }
        throw new TimeoutException($"No line with '{text}' from {name} within {timeout.TotalSeconds} s.");
    }

    /// <summary>The CPU the process uses over the next seconds, as a share of one core.</summary>
    public double CpuShare(double seconds)
    {
        double before = CpuSeconds();
        var watch = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return (CpuSeconds() - before) / watch.Elapsed.TotalSeconds;
    }

    /// <summary>Waits until the process has run for the given seconds since it started.</summary>
    public void SleepUntil(double secondsSinceStart)
    {
        TimeSpan left = startTime.AddSeconds(secondsSinceStart) - DateTime.Now;
        if (left > TimeSpan.Zero) Thread.Sleep(left);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            using (var stop = Process.Start("kill", ["-TERM", pid.ToString()])) stop.WaitForExit();
            if (!process.WaitForExit(10_000)) process.Kill();
        }
        process.Dispose();
    }
}
