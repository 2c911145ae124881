using System.Diagnostics;

namespace Engine;

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    /// <summary>Seconds on the machine's monotonic timer.</summary>
    public double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
