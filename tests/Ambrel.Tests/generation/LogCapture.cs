using Engine;

namespace Ambrel.Tests.Generation;

/// <summary>Collects the log lines written while it lives, and keeps them off the console.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly bool consoleWas = Debug.consoleSink;
    public readonly List<(string text, LogType type)> lines = new();

    public LogCapture()
    {
        Debug.consoleSink = false;
        Debug.LogReceived += Record;
    }

    public int Count(string text) => lines.Count(line => line.text == text);

    public void Dispose()
    {
        Debug.LogReceived -= Record;
        Debug.consoleSink = consoleWas;
    }

    private void Record(string text, LogType type) => lines.Add((text, type));
}
