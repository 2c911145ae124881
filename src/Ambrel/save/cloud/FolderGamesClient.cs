using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Engine;

namespace Ambrel.Save.Cloud;

/// <summary>The games account of a desktop: a folder, which may live in any synced folder, holding the player's saved
/// games and leaderboards. Data folders that share it are devices of one player. Nothing touches the folder before the
/// first sign-in. Every request completes at once, through its callback. A request that reads a file and writes it again
/// holds <see cref="GamesFolderLock"/> meanwhile, so that writers in other processes never interleave. A damaged file is
/// reported once, copied into the data folder's backups and then left out, so that the next write replaces it.</summary>
public sealed partial class FolderGamesClient
{
    private const string TAG = "[FolderGamesClient] ";
    public const string ACCOUNT_FILE = "account.json";
    public const string SAVED_GAMES_FOLDER = "saved-games";
    public const string LEADERBOARDS_FOLDER = "leaderboards";

    private readonly Func<double> clock;
    private readonly Func<string> folderOf;
    private readonly List<SavedGameHandle> handles = new();
    // The damaged files met, by path, with the content met and whether its copy was kept: every request reads its file
    // again, and one damage is reported once.
    private readonly Dictionary<string, (byte[] content, bool kept)> damaged = new();

    /// <param name="folder">The games folder; created at the first sign-in.</param>
    /// <param name="clock">Real time in seconds, which counts the play time of open saved games; the engine's by default.</param>
    public FolderGamesClient(string folder, Func<double>? clock = null) : this(() => folder, clock)
    {
    }

    /// <param name="folder">Gives the games folder when it is first needed, so that a run never signed in never asks.</param>
    /// <param name="clock">As above.</param>
    public FolderGamesClient(Func<string> folder, Func<double>? clock = null)
    {
        folderOf = folder;
        this.clock = clock ?? (() => Time.realtimeSinceStartup);
    }

    public string folder => Path.GetFullPath(folderOf());

    public bool authenticated { get; private set; }

    /// <summary>The signed-in player's name, or null.</summary>
    public string? player { get; private set; }

    /// <summary>Why the last sign-in failed, in a sentence; null after a success.</summary>
    public string? signInProblem { get; private set; }

    /// <summary>Signs in when the folder can be created and written to; the callback gets whether it worked.</summary>
    public void Authenticate(Action<bool> callback)
    {
        try
        {
            MakeFolder();
            string accountPath = Path.Combine(folder, ACCOUNT_FILE);
            AccountFile? account;
            using (GamesFolderLock.Take(folder))
            {
                account = ReadOrSetAside(accountPath, CloudJsonContext.Default.AccountFile, out _);
                if (account is null || account.player.Length == 0)
                {
                    account = new AccountFile { player = PlayerName() };
                    CloudFolderFiles.Write(accountPath, account, CloudJsonContext.Default.AccountFile);
                }
                else
                {
                    ProbeWrite();
                }
            }
            player = account.player;
            authenticated = true;
            signInProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            signInProblem = $"The games folder {folder} cannot be used: {e.Message}";
            Debug.LogWarning(TAG + signInProblem);
        }
        callback(authenticated);
    }

    /// <summary>Signs out and closes every open saved game.</summary>
    public void SignOut()
    {
        authenticated = false;
        player = null;
        foreach (var handle in handles) handle.isOpen = false;
        handles.Clear();
    }

    /// <summary>Keeps <paramref name="score"/> as the player's best on the leaderboard when it beats the one there.</summary>
    public void ReportScore(long score, string leaderboardID, Action<bool> callback)
    {
        if (!authenticated)
        {
            callback(false);
            return;
        }
        try
        {
            string path = LeaderboardPath(leaderboardID);
            using (GamesFolderLock.Take(folder))
            {
                var board = ReadOrSetAside(path, CloudJsonContext.Default.LeaderboardFile, out _) ?? new LeaderboardFile();
                var mine = board.scores.Find(s => s.player == player);
                if (mine is null || mine.score < score)
                {
                    if (mine is null) board.scores.Add(new LeaderboardEntry { player = player!, score = score });
                    else mine.score = score;
                    board.scores.Sort((a, b) => b.score.CompareTo(a.score));
                    CloudFolderFiles.Write(path, board, CloudJsonContext.Default.LeaderboardFile);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(TAG + "Cannot report the score: " + e.Message);
            callback(false);
            return;
        }
        callback(true);
    }

    /// <summary>The scores of a leaderboard, highest first; none when it cannot be read.</summary>
    public IReadOnlyList<LeaderboardEntry> LoadScores(string leaderboardID)
    {
        try
        {
            var board = ReadOrSetAside(LeaderboardPath(leaderboardID), CloudJsonContext.Default.LeaderboardFile, out _);
            return board is null ? [] : [.. board.scores.OrderByDescending(s => s.score)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(TAG + "Cannot read the leaderboard: " + e.Message);
            return [];
        }
    }

    /// <summary>Opens the saved game <paramref name="name"/>; one that was never written opens empty, and so does a damaged
    /// one, which is written again empty once its copy is kept.</summary>
    public void OpenWithAutomaticConflictResolution(string name, Action<SavedGameRequestStatus, SavedGameHandle?> callback)
    {
        if (!authenticated)
        {
            callback(SavedGameRequestStatus.AuthenticationError, null);
            return;
        }
        string path = SavedGamePath(name);
        SavedGameHandle handle;
        try
        {
            SavedGameFile file;
            using (GamesFolderLock.Take(folder))
            {
                file = ReadOrSetAside(path, CloudJsonContext.Default.SavedGameFile, out bool wasDamaged) ?? new SavedGameFile();
                // Written again at once, empty, so that later opens on this device and others do not meet the damage again.
                if (wasDamaged)
                {
                    file = new SavedGameFile { stamp = NewStamp() };
                    CloudFolderFiles.Write(path, file, CloudJsonContext.Default.SavedGameFile);
                }
            }
            handle = new SavedGameHandle(name, file, clock());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(TAG + $"Cannot open the saved game {name}: {e.Message}");
            callback(SavedGameRequestStatus.InternalError, null);
            return;
        }
        handles.Add(handle);
        callback(SavedGameRequestStatus.Success, handle);
    }

    /// <summary>The bytes the handle holds: those of the version it opened or last wrote.</summary>
    public void ReadBinaryData(SavedGameHandle handle, Action<SavedGameRequestStatus, byte[]> callback)
    {
        if (!authenticated) callback(SavedGameRequestStatus.AuthenticationError, []);
        else if (!handle.isOpen) callback(SavedGameRequestStatus.BadInputError, []);
        else callback(SavedGameRequestStatus.Success, handle.data);
    }

    /// <summary>Writes <paramref name="data"/> as the next version, its play time grown by the time the handle has been
    /// open. A version with data that another device wrote after this one took its version is never replaced, whatever
    /// the play times: the handle takes that version instead, and the request ends in
    /// <see cref="SavedGameRequestStatus.Conflict"/>, so that the caller merges it and commits again.</summary>
    public void CommitUpdate(SavedGameHandle handle, byte[] data, Action<SavedGameRequestStatus, SavedGameHandle> callback)
    {
        if (!authenticated)
        {
            callback(SavedGameRequestStatus.AuthenticationError, handle);
            return;
        }
        if (!handle.isOpen)
        {
            callback(SavedGameRequestStatus.BadInputError, handle);
            return;
        }
        string path = SavedGamePath(handle.name);
        bool conflict;
        try
        {
            double now = clock();
            using (GamesFolderLock.Take(folder))
            {
                var stored = ReadOrSetAside(path, CloudJsonContext.Default.SavedGameFile, out _);
                conflict = stored is { data.Length: > 0 } && (stored.version, stored.stamp) != (handle.version, handle.stamp);
                if (conflict)
                {
                    // This device's time since it took its version still counts towards the next write.
                    handle.Take(stored!);
                }
                else
                {
                    var written = new SavedGameFile
                    {
                        version = (stored?.version ?? 0) + 1,
                        stamp = NewStamp(),
                        playTime = handle.playTime + Math.Max(0.0, now - handle.openedAt),
                        data = Convert.ToBase64String(data),
                    };
                    CloudFolderFiles.Write(path, written, CloudJsonContext.Default.SavedGameFile);
                    handle.Take(written);
                    handle.openedAt = now;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(TAG + $"Cannot write the saved game {handle.name}: {e.Message}");
            callback(SavedGameRequestStatus.InternalError, handle);
            return;
        }
        callback(conflict ? SavedGameRequestStatus.Conflict : SavedGameRequestStatus.Success, handle);
    }

    public bool IsOpen(SavedGameHandle? handle) => handle is { isOpen: true } && authenticated;

    /// <summary>The record of the file at <paramref name="path"/>; null when there is none, or when it is damaged
    /// (<paramref name="wasDamaged"/>) and a copy of it is kept in the data folder, so that a write may replace it.</summary>
    /// <exception cref="IOException">The file cannot be read, or it is damaged and no copy of it could be kept.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    private T? ReadOrSetAside<T>(string path, JsonTypeInfo<T> type, out bool wasDamaged) where T : class, ICloudFile
    {
        wasDamaged = false;
        if (CloudFolderFiles.ReadBytes(path) is not { } bytes) return null;
        if (CloudFolderFiles.Parse(bytes, type, out string? fault) is { } record) return record;
        wasDamaged = true;
        if (!damaged.TryGetValue(path, out var met) || !met.content.AsSpan().SequenceEqual(bytes))
        {
            bool kept = SaveBackup.KeepDamagedFile(TAG + $"The file {path} of the games folder cannot be read ({fault}); it is left out until a write replaces it.",
                bytes, "cloud-" + Path.GetFileNameWithoutExtension(path));
            damaged[path] = met = (bytes, kept);
        }
        return met.kept ? null : throw new IOException($"{path} cannot be read ({fault}), and no copy of it could be kept in the data folder.");
    }

    private static string NewStamp() => Guid.NewGuid().ToString("N");

    private string SavedGamePath(string name) => Path.Combine(folder, SAVED_GAMES_FOLDER, CheckedName(name) + ".json");

    private string LeaderboardPath(string id) => Path.Combine(folder, LEADERBOARDS_FOLDER, CheckedName(id) + ".json");

    // Names become file names, so only plain ones are taken.
    private static string CheckedName(string name) =>
        PlainName().IsMatch(name) ? name : throw new ArgumentException($"'{name}' is not a plain name of letters, digits, '-' and '_'.", nameof(name));

    // The system's words for a folder it will not make can speak of a file; this says what stands in the way.
    private void MakeFolder()
    {
        try
        {
            PrivateFiles.CreateFolder(folder);
        }
        catch (IOException e) when (!Directory.Exists(folder))
        {
            string parent = Path.GetDirectoryName(Path.GetFullPath(folder)) ?? folder;
            string why = File.Exists(folder) ? "a file stands in its place"
                : File.Exists(parent) ? $"{parent} is a file"
                : !Directory.Exists(parent) ? $"{parent} does not exist"
                : $"no folder can be made in {parent}";
            throw new IOException(why, e);
        }
    }

    private void ProbeWrite()
    {
        string probe = Path.Combine(folder, "." + Guid.NewGuid().ToString("N") + ".probe");
        try
        {
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write);
            stream.WriteByte(0);
            stream.Flush(flushToDisk: true);
        }
        finally
        {
            if (File.Exists(probe)) File.Delete(probe);
        }
    }

    private static string PlayerName()
    {
        string name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) ? "Player" : name;
    }

    [GeneratedRegex(@"^[A-Za-z0-9_-]{1,100}\z")]
    private static partial Regex PlainName();
}
