using System.Text.Json;
using Ambrel.Save;
using Engine;

namespace Ambrel.Stats;

/// <summary>Reads and writes the statistics file in the data folder. A write goes to a temporary file, is flushed and
/// renamed over the old one, so a crash never leaves half a file; a file that cannot be read is kept as a backup and
/// the statistics start again.</summary>
public sealed class StatisticsStore
{
    private const string TAG = "[StatisticsStore] ";

    public StatisticsStore(string folder)
    {
        this.folder = folder;
        path = Path.Combine(folder, StatisticsFile.FILE_NAME);
    }

    public string folder { get; }

    public string path { get; }

    /// <summary>The stored statistics; empty ones when there is no file, or when it is damaged, in which case its bytes
    /// are kept in the backup folder first.</summary>
    public PlayerStatistics Read(DateTime utcNow)
    {
        byte[] bytes;
        try
        {
            if (DataFile.ReadIfExists(path) is not { } read) return new PlayerStatistics(new StatisticsFile());
            bytes = read;
        }
        catch (DataFileException e) when (!Directory.Exists(path))
        {
            // No wait makes it readable, and the next win would replace it: it is moved aside whole.
            string? moved = SaveBackup.Move(SaveBackup.folder, "statistics", path, ".json", utcNow);
            Debug.LogWarning(TAG + e.Message + " The statistics start again"
                + (moved is null ? "." : "; what stood there is kept in " + moved + "."));
            return new PlayerStatistics(new StatisticsFile());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left alone: the file may be fine once the disk answers again, and a win would replace it.
            Debug.LogError(TAG + "Cannot read " + path + ", so the statistics start empty: " + e.Message);
            return new PlayerStatistics(new StatisticsFile());
        }

        string? problem;
        StatisticsFile? file = null;
        try
        {
            file = JsonSerializer.Deserialize(bytes, StatisticsJsonContext.Default.StatisticsFile);
            problem = file is null ? "it holds null" : PlayerStatistics.Problem(file);
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON: " + e.Message;
        }
        if (problem is null) return new PlayerStatistics(file!);

        string? backup = SaveBackup.Write(SaveBackup.folder, "statistics", bytes, ".json", utcNow);
        Debug.LogWarning(TAG + "The statistics in " + path + " cannot be used (" + problem + "), so they start again"
            + (backup is null ? "; no copy could be kept." : "; the old file is kept in " + backup + "."));
        return new PlayerStatistics(new StatisticsFile());
    }

    /// <summary>Replaces the file with the statistics.</summary>
    /// <exception cref="IOException">The file could not be written; the previous file is left whole.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public void Write(PlayerStatistics statistics)
    {
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(statistics.data, StatisticsJsonContext.Default.StatisticsFile);
        PrivateFiles.CreateFolder(folder);
        AtomicFile.Write(path, bytes);
    }
}
