/*
 * Starts a whole FlowGame over a games folder in which one file has been damaged, raises the level
 * by one and inspects what is left on disk. The beforeStart callback prepares everything the game
 * will find: a local save that signs in by itself, a folder already signed in to once, and then
 * the damaged file. The theory expects a backup copy followed by a repaired file, while the second
 * test blocks the backup and expects the damaged file to stay untouched. Log lines are captured
 * from the end of beforeStart until the game is closed.
 */
using System.Text;
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Save.Cloud;
using Ambrel.Services.Social;
using Ambrel.Tests.Flow;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Save.Cloud;

/// <summary>A file of the games folder that is damaged or holds values of a surprising kind: the game starts with its
/// local save, says so in one line, keeps a copy in its own data folder, and its next write makes the file whole.</summary>
[Collection(EngineCollection.NAME)]
public sealed class DamagedCloudFileTests : IDisposable
{
    /// <summary>
    /// The tests raise this to 5, so a 5 in the cloud afterwards can only come from a write made
    /// during the run.
    /// </summary>
    private const int LOCAL_LEVEL = 4;
    /// <summary>
    /// Kept relative to the cloud folder, whose path differs per test, so that it can serve as
    /// theory data and be joined later.
    /// </summary>
    private static readonly string SAVED_GAME = Path.Combine(FolderGamesClient.SAVED_GAMES_FOLDER, SaveKeys.CLOUD_SAVE_NAME + ".json");
    private static readonly string LEADERBOARD = Path.Combine(FolderGamesClient.LEADERBOARDS_FOLDER, LeaderboardsIDcontainer.LEADERBOARD_ID_ANDROID + ".json");

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The cases cover JSON that breaks off, bytes that are no JSON, valid JSON of the wrong shape,
    /// fields of the wrong type or null, and numbers at or past their limit: 9223372036854775807
    /// leaves no higher 64-bit version to count up to, and 1e400 does not fit a double.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { SAVED_GAME, """{"version": 2, "playTime": 30, "data": null}""" },
        { SAVED_GAME, """{"version": 2, "playTime": 30, "data": "not base64!"}""" },
        { SAVED_GAME, """{"version": "two", "data": ""}""" },
        { SAVED_GAME, """{"version": 9223372036854775807, "data": ""}""" },
        { SAVED_GAME, """{"version": 2, "playTime": 1e400, "data": ""}""" },
        { SAVED_GAME, """{"version": 2, "stamp": null, "data": ""}""" },
        { SAVED_GAME, """{"version": 2, "playTime": 30, "da""" },
        { SAVED_GAME, "null" },
        { SAVED_GAME, "[]" },
        { LEADERBOARD, """{"scores": null}""" },
        { LEADERBOARD, """{"scores": [null]}""" },
        { LEADERBOARD, """{"scores": [{"player": null, "score": 9}]}""" },
        { LEADERBOARD, """{"scores": [{"player": "x", "score": "nine"}]}""" },
        { LEADERBOARD, """{"scores": {}}""" },
        { FolderGamesClient.ACCOUNT_FILE, """{"player": null}""" },
        { FolderGamesClient.ACCOUNT_FILE, """{"player": 5}""" },
        { FolderGamesClient.ACCOUNT_FILE, "\u0000\u0000" },
    };

    /// <summary>
    /// Runs one damaged file through a start, a level change from 4 to 5 and two seconds of play,
    /// then checks the log, the backup and, once the game is closed, all three files of the folder.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void TheGameStartsWithItsLocalSaveKeepsACopyAsideAndTheNextWriteRepairsTheFile(string file, string content)
    {
        string cloud = folder.Sub("cloud");
        string path = Path.Combine(cloud, file);
        LogCapture log = null!;
        using (var game = new FlowGame(options: new GameOptions { cloudDir = cloud }, storedMaxLevelID: LOCAL_LEVEL, beforeStart: () =>
        {
            // With this flag the game signs in without being asked; the test itself makes no
            // sign-in on the running game, yet expects one below.
            PlayerPrefs.SetString(SaveKeys.LOCAL_SAVE_KEY, SaveDataSerializer.GetEncryptedString(new LocalSaveData { autoAuthenticateSocial = true }));
            // This sign-in has to come before the damage: in the account cases the bad content
            // then replaces whatever account it left.
            new FolderGamesClient(cloud).Authenticate(Assert.True);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, content);
            // Made once the game's host has reset the log.
            log = new LogCapture();
        }))
        {
            game.StepUntilPlaying();
            game.save.maxLevelID = LOCAL_LEVEL + 1;
            // Gives the save time to write the new level; the checks below and after the game
            // closes rely on that write.
            game.host.StepSeconds(2f);

            Assert.True(game.Get<SocialService>().authenticated);
            Assert.Equal(LOCAL_LEVEL + 1, game.save.maxLevelID);
            // Exactly one warning may carry this phrase, so reading the same bad file repeatedly
            // must not repeat it. Other warnings are not judged here.
            Assert.Single(log.lines, line => line.type == LogType.Warning && line.text.Contains("of the games folder cannot be read"));
            string copy = Assert.Single(Directory.GetFiles(SaveBackup.folder, "cloud-*.json"));
            // WriteAllText stores UTF-8 without a byte order mark, so the copy can be compared
            // byte for byte with the encoded content.
            Assert.Equal(Encoding.UTF8.GetBytes(content), File.ReadAllBytes(copy));
            Assert.DoesNotContain(log.lines, line => line.type == LogType.Error);
        }
        log.Dispose();

        // Every file of the folder is whole again, and the saved game holds the progress.
        Assert.True(CloudFolderFiles.Parse(File.ReadAllBytes(Path.Combine(cloud, FolderGamesClient.ACCOUNT_FILE)), CloudJsonContext.Default.AccountFile, out _) is { player.Length: > 0 });
        // Read in the cases that damage another file too: the run itself must have written a
        // leaderboard, or this throws for want of a file.
        Assert.NotNull(CloudFolderFiles.Parse(File.ReadAllBytes(Path.Combine(cloud, LEADERBOARD)), CloudJsonContext.Default.LeaderboardFile, out _));
        var saved = CloudFolderFiles.Parse(File.ReadAllBytes(Path.Combine(cloud, SAVED_GAME)), CloudJsonContext.Default.SavedGameFile, out _);
        // Undoes the layers in reverse order: base64 to bytes, bytes to UTF-8 text, then
        // decryption and deserialization.
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(Encoding.UTF8.GetString(Convert.FromBase64String(saved!.data)), out CloudSaveData progress));
        Assert.Equal(LOCAL_LEVEL + 1, progress.maxLevelID);
    }

    /// <summary>
    /// A damaged file may be overwritten only once its copy is kept, since it could be the last
    /// trace of the player's progress. Here the copy fails, so level 5 lives on in the running game
    /// while the file keeps its content.
    /// </summary>
    [Fact]
    public void ADamagedSavedGameWhoseCopyCannotBeKeptIsLeftAsItIsAndTheGamePlaysWithItsLocalSave()
    {
        string cloud = folder.Sub("cloud");
        string path = Path.Combine(cloud, SAVED_GAME);
        // The same text as the theory's first case, which is repaired there; the blocked backup is
        // what changes the outcome.
        const string CONTENT = """{"version": 2, "playTime": 30, "data": null}""";
        LogCapture log = null!;
        using (var game = new FlowGame(options: new GameOptions { cloudDir = cloud }, storedMaxLevelID: LOCAL_LEVEL, beforeStart: () =>
        {
            PlayerPrefs.SetString(SaveKeys.LOCAL_SAVE_KEY, SaveDataSerializer.GetEncryptedString(new LocalSaveData { autoAuthenticateSocial = true }));
            new FolderGamesClient(cloud).Authenticate(Assert.True);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, CONTENT);
            // A file where the backup folder belongs.
            File.WriteAllText(SaveBackup.folder, "");
            log = new LogCapture();
        }))
        {
            game.StepUntilPlaying();
            game.save.maxLevelID = LOCAL_LEVEL + 1;
            game.host.StepSeconds(2f);

            Assert.Equal(LOCAL_LEVEL + 1, game.save.maxLevelID);
            // Failing to keep the copy is logged as an error, where a damaged file that could be
            // copied gives just a warning.
            Assert.Contains(log.lines, line => line.type == LogType.Error && line.text.StartsWith("[BasePlayerSave] Cannot keep a copy"));
        }
        log.Dispose();
        Assert.Equal(CONTENT, File.ReadAllText(path));
    }
}
