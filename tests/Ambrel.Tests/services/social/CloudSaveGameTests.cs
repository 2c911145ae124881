/*
 * Simulates several devices of one player as separate preference files that share one cloud
 * folder, and checks how progress, sign-in and scores pass through it. ProgressOnFirstDevice
 * leaves a save at level 8 in the folder; a second game then starts with a lower level and
 * receives it, either at start or after tapping the sign-in button. Other tests cover a player who
 * never signed in, a sign-in that fails and the leaderboard. The cloud folder is the only link
 * between the games, so the first must be finished before the second starts.
 */
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Save.Cloud;
using Ambrel.Services.Social;
using Ambrel.Tests.Board;
using Ambrel.Tests.Flow;
using Ambrel.Tests.Save.Cloud;
using Ambrel.Tests.UI.Navigation;
using Ambrel.UI.Menu;
using Ambrel.UI.Windows;
using Engine;
using Object = Engine.Object;

namespace Ambrel.Tests.Services.Social;

/// <summary>Data folders of one player over one games folder, each a device: the progress goes through the folder.</summary>
[Collection(EngineCollection.NAME)]
public class CloudSaveGameTests
{
    private const int FIRST_DEVICE_LEVEL = 8;

    // A device's preferences as an earlier run left them.
    private static void Store(string prefsFile, int maxLevelID, bool autoSignIn)
    {
        PlayerPrefs.Open(prefsFile);
        PlayerPrefs.SetString(SaveKeys.LOCAL_SAVE_KEY, SaveDataSerializer.GetEncryptedString(new LocalSaveData { autoAuthenticateSocial = autoSignIn }));
        PlayerPrefs.SetString(SaveKeys.CLOUD_SAVE_KEY, SaveDataSerializer.GetEncryptedString(new CloudSaveData { maxLevelID = maxLevelID }));
        PlayerPrefs.Open(null);
    }

    // The first device, signed in, reaches level 8 and its cloud writes go out.
    private static void ProgressOnFirstDevice(TempFolder folder)
    {
        string prefs = folder.Sub("first.json");
        Store(prefs, 5, autoSignIn: true);
        using var game = new FlowGame(prefs, new GameOptions { cloudDir = folder.Sub("cloud") });
        game.StepUntilPlaying();
        game.save.maxLevelID = FIRST_DEVICE_LEVEL;
        game.host.StepSeconds(3f);
        Assert.True(File.Exists(Path.Combine(folder.Sub("cloud"), FolderGamesClient.SAVED_GAMES_FOLDER, SaveKeys.CLOUD_SAVE_NAME + ".json")));
    }

    private static void OpenMenu(BoardGame game)
    {
        game.host.StepUntil(() => Controls.Find<MenuButtonView>().button!.interactable, 300);
        game.Tap(Controls.Find<MenuButtonView>());
        game.host.StepSeconds(1f);
    }

    /// <summary>
    /// Gives null both when no window is open and when the top window holds no such component.
    /// </summary>
    private static T? Top<T>() where T : Component => WindowManager.GetTopWindow()?.GetComponentInChildren<T>();

    [Fact]
    public void ProgressOfTheFirstDeviceReachesTheSecondAtItsNextStartOnceSignedIn()
    {
        using var folder = new TempFolder();
        ProgressOnFirstDevice(folder);
        string prefs = folder.Sub("second.json");
        Store(prefs, 2, autoSignIn: true);

        using var game = new FlowGame(prefs, new GameOptions { cloudDir = folder.Sub("cloud") });
        game.StepUntilPlaying();

        // The second device stored level 2, so 8 in both places shows that the cloud save was
        // applied before the level to play was chosen.
        Assert.Equal((FIRST_DEVICE_LEVEL, FIRST_DEVICE_LEVEL), (game.save.maxLevelID, game.info.currentLevelID));
    }

    [Fact]
    public void SigningInOnTheHighestLevelOffersTheNewerSaveAndItsButtonTakesThePlayerThere()
    {
        using var folder = new TempFolder();
        ProgressOnFirstDevice(folder);
        using var game = new BoardGame(storedMaxLevelID: 2, options: new GameOptions { cloudDir = folder.Sub("cloud") });
        Assert.Equal(2, game.info.currentLevelID);
        OpenMenu(game);

        game.Tap(Controls.Find<GPSButtonView>());
        Assert.True(game.Get<IPlayerSave>().autoAuthenticateSocial);
        // The save takes the newer level at sign-in, before the window's button is tapped. The
        // button only moves the player there.
        Assert.Equal(FIRST_DEVICE_LEVEL, game.Get<IPlayerSave>().maxLevelID);
        var load = Top<LoadPlayerSaveButton>();
        Assert.NotNull(load);
        // Gives the window time to open before its button is tapped.
        game.host.StepSeconds(0.5f);

        game.Tap(load);
        // The level number alone is not enough: the new board must also have its tiles and the
        // fade must be fully gone before the jump counts as finished.
        game.host.StepUntil(() => game.board is { tileViews.Count: > 0 } && game.info.currentLevelID == FIRST_DEVICE_LEVEL && Object.FindObjectOfType<SceneFade>() is { faded: 0 }, 600);
        Assert.Equal(FIRST_DEVICE_LEVEL, game.info.currentLevelID);
        Assert.DoesNotContain(load.loadPlayerSaveWindow!, WindowManager.instance!.windows);
    }

    [Fact]
    public void APlayerWhoSteppedBackFromTheHighestLevelGetsTheNewerSaveWithoutTheWindow()
    {
        using var folder = new TempFolder();
        ProgressOnFirstDevice(folder);
        using var game = new BoardGame(storedMaxLevelID: 2, options: new GameOptions { cloudDir = folder.Sub("cloud") });
        // This flag is what sets the case apart from the test above. The save still rises to 8,
        // but the player stays on level 2 and no window opens.
        game.info.bPlayingMaxLevel = false;
        OpenMenu(game);

        game.Tap(Controls.Find<GPSButtonView>());

        Assert.Equal(FIRST_DEVICE_LEVEL, game.Get<IPlayerSave>().maxLevelID);
        Assert.Null(Top<LoadPlayerSaveButton>());
        Assert.Equal(2, game.info.currentLevelID);
    }

    [Fact]
    public void ADataFolderThatNeverSignedInNeverTouchesTheCloudFolder()
    {
        using var folder = new TempFolder();
        using var game = new FlowGame(options: new GameOptions { cloudDir = folder.Sub("cloud") }, storedMaxLevelID: 3);
        game.StepUntilPlaying();
        // Makes the same kind of progress, with the same 3 seconds, that produces a cloud file on
        // a signed-in device, so a missing folder here is meaningful.
        game.save.maxLevelID = 4;
        game.host.StepSeconds(3f);

        Assert.False(Directory.Exists(folder.Sub("cloud")));
        Assert.False(game.Get<SocialService>().authenticated);
    }

    [Fact]
    public void ASignInThatFailsFromTheToggleShowsTheErrorWindow()
    {
        using var folder = new TempFolder();
        // A plain file stands where the parent folder of the cloud folder would be, so the folder
        // cannot be created and sign-in fails.
        File.WriteAllText(folder.Sub("file"), "");
        using var game = new BoardGame(options: new GameOptions { cloudDir = Path.Combine(folder.Sub("file"), "cloud") });
        OpenMenu(game);

        game.Tap(Controls.Find<GPSButtonView>());

        Assert.IsType<InfoWindow>(WindowManager.GetTopWindow());
        Assert.False(game.Get<SocialService>().authenticated);
    }

    [Fact]
    public void TheLeaderboardButtonSignsInFirstThenListsTheScoreOfEveryWin()
    {
        using var folder = new TempFolder();
        using var game = new BoardGame(storedMaxLevelID: 3, options: new GameOptions { cloudDir = folder.Sub("cloud"), startLevelID = 3 });
        OpenMenu(game);

        game.Tap(Controls.Find<ShowLeaderboardsButtonView>());

        Assert.True(game.Get<IPlayerSave>().autoAuthenticateSocial);
        var window = Assert.IsType<LeaderboardWindow>(WindowManager.GetTopWindow());
        // The sign-in put the highest level on the board.
        Assert.EndsWith("  3", window.scores!.text);
        Assert.Contains(WindowManager.instance!.windows, w => w is LoaderWindow);
        // The windows are hidden and the menu button is tapped again before the board is played,
        // with a second after each to settle.
        WindowManager.HideAll();
        game.host.StepSeconds(1f);
        game.Tap(Controls.Find<MenuButtonView>());
        game.host.StepSeconds(1f);

        game.SolveByTapping();
        var scores = game.Get<SocialService>().client.LoadScores(LeaderboardsIDcontainer.LEADERBOARD_ID_ANDROID);
        // Winning level 3 raises the highest level to 4, and the board holds one entry with that
        // score, not a second one beside the earlier 3.
        Assert.Equal(4L, Assert.Single(scores).score);
    }
}
