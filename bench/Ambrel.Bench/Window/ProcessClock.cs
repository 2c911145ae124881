using System.Diagnostics;

namespace Ambrel.Bench.Window;

/// <summary>Time since this process started, and CPU time and memory of any process, from /proc.</summary>
internal static class ProcessClock
{
    public static TimeSpan SinceStart() => DateTime.Now - Process.GetCurrentProcess().StartTime;

    /// <summary>User plus system CPU seconds the process has used.</summary>
    public static double CpuSeconds(int pid)
    {
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        // Fields after the command name, which is in parentheses and may hold spaces.
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        long ticks = long.Parse(fields[11]) + long.Parse(fields[12]);
        return ticks / 100.0;
    }

    /// <summary>Resident memory in megabytes: all of it, the anonymous part (heaps of every kind) and the part mapped
    /// from files (code of the runtime, the libraries and the GL driver).</summary>
    public static (double total, double anonymous, double files) ResidentMegabytes(int pid)
    {
        double total = 0, anonymous = 0, files = 0;
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:")) total = Kilobytes(line) / 1024.0;
            else if (line.StartsWith("RssAnon:")) anonymous = Kilobytes(line) / 1024.0;
            else if (line.StartsWith("RssFile:")) files = Kilobytes(line) / 1024.0;
        }
        return (total, anonymous, files);
    }

    private static long Kilobytes(string line) => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
}
