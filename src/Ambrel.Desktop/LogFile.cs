using System.Text;
using Engine;

namespace Ambrel.Desktop;

/// <summary>Writes every line of the engine's log to logs/ambrel.log in the data folder, with its time and level.</summary>
/// <remarks>The file is capped in size: past the cap it becomes ambrel.log.1, replacing the one before, and a new file
/// starts. A log that cannot be written is given up with one line on standard error; the game goes on.</remarks>
internal sealed class LogFile : IDisposable
{
    public const string FOLDER = "logs";
    public const string FILE_NAME = "ambrel.log";
    public const long MAX_BYTES = 1 << 20;

    private readonly object gate = new();
    private readonly string path;
    private readonly long maxBytes;
    private StreamWriter? writer;

    private LogFile(string path, long maxBytes)
    {
        this.path = path;
        this.maxBytes = maxBytes;
    }

    /// <summary>Opens the log in the data folder and starts following the engine's log; null when it cannot be opened.</summary>
    public static LogFile? Open(string dataFolder, long maxBytes = MAX_BYTES)
    {
        var log = new LogFile(Path.Combine(dataFolder, FOLDER, FILE_NAME), maxBytes);
        if (!log.TryOpen()) return null;
        Debug.LogReceived += log.Write;
        return log;
    }

    public void Dispose()
    {
        Debug.LogReceived -= Write;
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    private void Write(string message, LogType type)
    {
        string level = type switch { LogType.Warning => "warning", LogType.Error => "error", _ => "info" };
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level}: {message}");
                if (writer.BaseStream.Length >= maxBytes)
                {
                    writer.Dispose();
                    writer = null;
                    TryOpen();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GiveUp(e);
            }
        }
    }

    // Moves a full file aside, then opens the log for appending.
    private bool TryOpen()
    {
        try
        {
            PrivateFiles.CreateFolder(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && new FileInfo(path).Length >= maxBytes) File.Move(path, path + ".1", overwrite: true);
            var stream = PrivateFiles.Open(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
            return false;
        }
    }

    private void GiveUp(Exception e)
    {
        try { writer?.Dispose(); }
        catch (IOException) { } // the failure is reported below
        writer = null;
        Console.Error.WriteLine($"warning: [LogFile] Cannot write the log {path}: {e.Message}");
    }
}
