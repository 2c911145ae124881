using System.Collections.Concurrent;
using Engine;

namespace Ambrel.Services.Analytics;

/// <summary>An analytics back end's file, <c>NAME.jsonl</c> in the analytics folder, one JSON line per event or user
/// property. Nothing leaves the machine.</summary>
/// <remarks>Lines are made on the caller's thread and written in order by a background task, so a slow or failing disk
/// never holds up a frame. A file that would grow past its cap is first moved to <c>NAME.jsonl.1</c>, replacing the
/// previous one. A failure is logged once per kind, on the main thread with the next report or flush, and the lines
/// it concerns are dropped; so is every line while the folder cannot be told, and the game goes on either way.</remarks>
public sealed class AnalyticsLog : IAnalyticsSink
{
    public const string FOLDER_NAME = "analytics";
    public const string EXTENSION = ".jsonl";
    public const string PREVIOUS_SUFFIX = ".1";
    public const long DEFAULT_MAX_BYTES = 1024 * 1024;

    /// <summary>Lines waiting for the disk beyond this are dropped rather than kept in memory without end.</summary>
    public const int MAX_PENDING_LINES = 1000;

    private static readonly TimeSpan FLUSH_TIMEOUT = TimeSpan.FromSeconds(2);

    private readonly Func<string> folder;
    private readonly long maxBytes;
    private readonly object gate = new();
    private readonly ConcurrentDictionary<string, bool> failureKinds = new();
    private readonly ConcurrentQueue<string> failuresToLog = new();
    private Task tail = Task.CompletedTask;
    private int pendingLines;

    /// <param name="folder">Tells the analytics folder at each line; the folder is made when a line is written.</param>
    /// <param name="name">The back end's name, which names its file.</param>
    public AnalyticsLog(Func<string> folder, string name, long maxBytes = DEFAULT_MAX_BYTES)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains('.'))
            throw new ArgumentException($"\"{name}\" cannot name an analytics file.", nameof(name));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        this.folder = folder;
        this.maxBytes = maxBytes;
        this.name = name;
        // Whatever is still waiting reaches the disk before the game closes.
        Application.quitting += Flush;
    }

    public string name { get; }

    /// <summary>The file lines are appended to.</summary>
    public string path => Path.Combine(folder(), name + EXTENSION);

    /// <summary>Where the file's previous content is kept when it reaches its cap.</summary>
    public string previousPath => path + PREVIOUS_SUFFIX;

    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters) =>
        Enqueue(AnalyticsLine.Event(DateTimeOffset.Now, eventName, parameters));

    public void SetUserProperty(string propertyName, string value) =>
        Enqueue(AnalyticsLine.UserProperty(DateTimeOffset.Now, propertyName, value));

    /// <summary>Waits (two seconds at most) until every line so far is written, then logs any new kind of failure.</summary>
    public void Flush()
    {
        Task last;
        lock (gate) last = tail;
        if (!last.Wait(FLUSH_TIMEOUT)) Fail("flush", name, $"the disk did not take the waiting lines within {FLUSH_TIMEOUT.TotalSeconds} s");
        LogFailures();
    }

    private void Enqueue(byte[] line)
    {
        LogFailures();
        string file;
        try
        {
            file = path;
        }
        catch (InvalidOperationException e)
        {
            Fail("folder", name, e.Message);
            LogFailures();
            return;
        }
        if (Interlocked.Increment(ref pendingLines) > MAX_PENDING_LINES)
        {
            Interlocked.Decrement(ref pendingLines);
            Fail("backlog", file, $"more than {MAX_PENDING_LINES} lines are waiting; new ones are dropped");
            LogFailures();
            return;
        }
        lock (gate)
            tail = tail.ContinueWith(_ => Append(file, line), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void Append(string path, byte[] line)
    {
        try
        {
            PrivateFiles.CreateFolder(Path.GetDirectoryName(path)!);
            var file = new FileInfo(path);
            if (file.Exists && file.Length > 0 && file.Length + line.Length > maxBytes)
                File.Move(path, path + PREVIOUS_SUFFIX, overwrite: true);
            using var stream = PrivateFiles.Open(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            stream.Write(line);
        }
        catch (Exception e)
        {
            Fail(e.GetType().Name, path, e.Message);
        }
        finally
        {
            Interlocked.Decrement(ref pendingLines);
        }
    }

    private void Fail(string kind, string file, string message)
    {
        if (failureKinds.TryAdd(kind, true))
            failuresToLog.Enqueue($"[AnalyticsLog] Cannot write the analytics file {file}: {message}");
    }

    private void LogFailures()
    {
        while (failuresToLog.TryDequeue(out var line)) Debug.LogError(line);
    }
}
