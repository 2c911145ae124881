using Engine;

namespace Ambrel.Tests.Save;

/// <summary>Records the log lines written on the test's own thread while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly int thread = Environment.CurrentManagedThreadId;
    private readonly List<(string text, LogType type)> lines = new();

    public LogCapture() => Debug.LogReceived += OnLog;

    public IReadOnlyList<(string text, LogType type)> all => lines;

    public List<string> Of(LogType type) => lines.Where(l => l.type == type).Select(l => l.text).ToList();

    public void Dispose() => Debug.LogReceived -= OnLog;

    private void OnLog(string text, LogType type)
    {
        if (Environment.CurrentManagedThreadId == thread) lines.Add((text, type));
    }
}
