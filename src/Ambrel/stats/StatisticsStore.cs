namespace Ambrel.Stats;

/// <summary>Reads and writes the statistics file in the data folder (see <see cref="JsonFileStore{T}"/>).</summary>
public sealed class StatisticsStore
{
    private readonly JsonFileStore<StatisticsFile> file;

    public StatisticsStore(string folder) =>
        file = new JsonFileStore<StatisticsFile>(folder, StatisticsFile.FILE_NAME, "[StatisticsStore] ", "statistics", "the statistics",
            StatisticsJsonContext.Default.StatisticsFile, PlayerStatistics.Problem);

    public string folder => file.folder;

    public string path => file.path;

    /// <summary>The stored statistics; empty ones when there is no file, or when it is damaged, in which case its bytes
    /// are kept in the backup folder first.</summary>
    public PlayerStatistics Read(DateTime utcNow) => new(file.Read(utcNow));

    /// <summary>Replaces the file with the statistics.</summary>
    /// <exception cref="IOException">The file could not be written; the previous file is left whole.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public void Write(PlayerStatistics statistics) => file.Write(statistics.data);
}
