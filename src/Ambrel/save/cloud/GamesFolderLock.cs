using System.Diagnostics;

namespace Ambrel.Save.Cloud;

/// <summary>Keeps the other writers of a games folder out, in this process and in others, while one reads a file of it
/// and writes it again. The lock is the system's lock on the file ".lock" in the folder, which ends with the process that
/// holds it, so a writer that is killed never leaves the folder locked.</summary>
internal static class GamesFolderLock
{
    public const string FILE_NAME = ".lock";

    /// <summary>How long a writer waits for another to finish: a write takes milliseconds, so running out means the other
    /// writer is stopped, and the game waits on its main thread, so it gives up soon.</summary>
    public static readonly TimeSpan PATIENCE = TimeSpan.FromSeconds(2);

    // What the system answers while another handle holds the lock (EWOULDBLOCK).
    private const int HELD_ELSEWHERE = 11;

    /// <summary>Waits for the lock and holds it until the returned stream is disposed.</summary>
    /// <exception cref="IOException">The lock file cannot be opened, or another writer kept the lock past
    /// <see cref="PATIENCE"/>.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static FileStream Take(string folder)
    {
        string path = Path.Combine(folder, FILE_NAME);
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (e.HResult == HELD_ELSEWHERE)
            {
                if (waited.Elapsed > PATIENCE)
                    throw new IOException($"Another program has been writing the games folder {folder} for more than {PATIENCE.TotalSeconds:0} s.", e);
                Thread.Sleep(5);
            }
        }
    }
}
