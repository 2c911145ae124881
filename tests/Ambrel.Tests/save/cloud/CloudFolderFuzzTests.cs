/*
 * Writes three well-formed JSON files into a games folder, damages one of them per round with a
 * seeded mutator, sends requests to the folder and then parses all three files again. Fuzz drives
 * the rounds: most go to Request, which uses a bare FolderGamesClient, and one in 25 goes to
 * StartThePlayerSave, which runs a PlayerSave component over the same folder. The rounds share one
 * host, log capture and temporary folder, so a round begins by rewriting the files, and a full
 * start ends by destroying its component.
 */
using System.Text;
using Ambrel.Save;
using Ambrel.Save.Cloud;
using Ambrel.Services.Social;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Save.Cloud;

/// <summary>Mutated account, saved game and leaderboard files, from a fixed seed, through every request of the games
/// folder: none throws or hangs, and the requests leave every file whole.</summary>
[Collection(GlobalRandomCollection.NAME)]
public sealed class CloudFolderFuzzTests : IDisposable
{
    private const int SEED = 20270104;
    private const int FILES = 1200;
    // Every so many files go through the start of the player save over the folder, merge and writes included.
    private const int FULL_START_EVERY = 25;
    private const string BOARD = LeaderboardsIDcontainer.LEADERBOARD_ID_ANDROID;

    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly TempFolder folder = new();
    /// <summary>
    /// The fragments handed to the mutator are field names of the three files and numbers at the
    /// edges of their types: 1e400 is beyond a double, and 9223372036854775807 is the largest
    /// signed 64-bit integer.
    /// </summary>
    private readonly Mutator mutator = new(SEED,
        ["\"data\":", "\"version\":", "\"stamp\":", "\"playTime\":", "\"scores\":", "\"player\":", "\"score\":", "1e400", "9223372036854775807", "-0"]);

    private string cloud => folder.Sub("cloud");
    private string account => Path.Combine(cloud, FolderGamesClient.ACCOUNT_FILE);
    private string savedGame => Path.Combine(cloud, FolderGamesClient.SAVED_GAMES_FOLDER, SaveKeys.CLOUD_SAVE_NAME + ".json");
    private string board => Path.Combine(cloud, FolderGamesClient.LEADERBOARDS_FOLDER, BOARD + ".json");

    /// <summary>
    /// The folder goes last, after the host whose save component writes into it.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public async Task MutatedCloudFilesNeverThrowNorHangAndTheRequestsLeaveThemWhole()
    {
        // A hang fails the test with a timeout instead of stopping the run.
        await Task.Run(Fuzz).WaitAsync(TimeSpan.FromMinutes(2));
    }

    private void Fuzz()
    {
        // Level 7 in the cloud lies above the 6 that StartThePlayerSave stores locally and below
        // the 8 it sets later, so the three sources can be told apart.
        string progress = SaveDataSerializer.GetEncryptedString(new CloudSaveData { maxLevelID = 7, uaSource = "friends" });
        string[] whole =
        [
            """{"player": "me"}""",
            $$"""{"version": 3, "stamp": "s", "playTime": 12.5, "data": "{{Convert.ToBase64String(Encoding.UTF8.GetBytes(progress))}}"}""",
            """{"scores": [{"player": "me", "score": 7}, {"player": "other", "score": 3}]}""",
        ];
        string[] paths = [account, savedGame, board];
        // Creating the two subfolders also creates the cloud folder above them, where the account
        // file goes.
        Directory.CreateDirectory(Path.GetDirectoryName(savedGame)!);
        Directory.CreateDirectory(Path.GetDirectoryName(board)!);
        for (int i = 0; i < FILES; i++)
        {
            // Rewriting all three first keeps the damage to one file per round and stops one
            // round's leftovers from reaching the next.
            for (int k = 0; k < paths.Length; k++) File.WriteAllText(paths[k], whole[k]);
            int kind = i % paths.Length;
            // The file follows i % 3 and the kind of mutation i % 4, so the two combine freely: of
            // the 400 rounds for one file, 100 mutate raw bytes, which may break the UTF-8, and
            // 300 mutate the text.
            File.WriteAllBytes(paths[kind], i % 4 == 0 ? mutator.MutateBytes(Encoding.UTF8.GetBytes(whole[kind])) : Encoding.UTF8.GetBytes(mutator.Mutate(whole[kind])));

            // Full starts fall on rounds 0, 25, 50 and so on, 48 in all; as 25 % 3 is 1, they
            // damage the account, the saved game and the board in turn.
            if (i % FULL_START_EVERY == 0) StartThePlayerSave();
            else Request();

            // A file damaged beyond reading must have been replaced by the requests by now, or its
            // parse gives null here.
            Assert.NotNull(CloudFolderFiles.Parse(File.ReadAllBytes(account), CloudJsonContext.Default.AccountFile, out _));
            Assert.NotNull(CloudFolderFiles.Parse(File.ReadAllBytes(savedGame), CloudJsonContext.Default.SavedGameFile, out _));
            Assert.NotNull(CloudFolderFiles.Parse(File.ReadAllBytes(board), CloudJsonContext.Default.LeaderboardFile, out _));
        }
    }

    // Each request of the folder once, as a device that signs in, reads, writes and reports does.
    private void Request()
    {
        var client = new FolderGamesClient(cloud, () => 1);
        client.Authenticate(Assert.True);
        SavedGameHandle? handle = null;
        // The callback has to run before this call returns, because the next requests use the
        // handle it stores.
        client.OpenWithAutomaticConflictResolution(SaveKeys.CLOUD_SAVE_NAME, (status, opened) =>
        {
            Assert.Equal(SavedGameRequestStatus.Success, status);
            handle = opened;
        });
        client.ReadBinaryData(handle!, (status, _) => Assert.Equal(SavedGameRequestStatus.Success, status));
        // These bytes are no real save, which does not matter here: the check after the round
        // parses the JSON around the data, not the data.
        client.CommitUpdate(handle!, [1, 2, 3], (status, _) => Assert.Equal(SavedGameRequestStatus.Success, status));
        client.LoadScores(BOARD);
        client.ReportScore(9, BOARD, Assert.True);
    }

    // The player save starts over the folder and its next progress reaches the saved game.
    private void StartThePlayerSave()
    {
        PlayerPrefs.Open(null);
        PlayerPrefs.SetString(SaveKeys.CLOUD_SAVE_KEY, SaveDataSerializer.GetEncryptedString(new CloudSaveData { maxLevelID = 6 }));
        var social = new SocialService(new FolderGamesClient(cloud));
        var save = new GameObject("PlayerSave").AddComponent<PlayerSave>();
        save.Initialize(new AndroidCloudSaveService(SaveKeys.CLOUD_SAVE_NAME, SaveKeys.CLOUD_SAVE_KEY, social), new PlayerPrefsService(SaveKeys.LOCAL_SAVE_KEY));
        social.Authenticate();
        social.ReportScore(save.maxLevelID, BOARD);
        // Level 8 is above both the local 6 and the cloud's 7, so finding it in the file shows
        // that this change was written and not just an earlier value merged. The write is looked
        // for after 1.5 simulated seconds.
        save.maxLevelID = 8;
        host.StepSeconds(1.5f);

        var file = CloudFolderFiles.Parse(File.ReadAllBytes(savedGame), CloudJsonContext.Default.SavedGameFile, out _);
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(Encoding.UTF8.GetString(Convert.FromBase64String(file!.data)), out CloudSaveData stored));
        Assert.Equal(8, stored.maxLevelID);
        // The host outlives the round, so the component is destroyed and the host stepped once
        // more before the next start adds another.
        Engine.Object.Destroy(save.gameObject);
        host.Step();
    }
}
