/*
 * Checks SocialService over a folder-based games client, without a game or a window. Service
 * connects the listeners to one event list, and the log capture records the service's messages, so
 * a test can compare both the order of notifications and the calls that caused none.
 */
using Ambrel.Save.Cloud;
using Ambrel.Services.Social;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Ambrel.Tests.Save.Cloud;
using Engine;

namespace Ambrel.Tests.Services.Social;

[Collection(GlobalRandomCollection.NAME)]
public sealed class SocialServiceTests : IDisposable
{
    /// <summary>
    /// Literal text the service logs. It differs from the namespace imported here, so it cannot be
    /// derived from the type.
    /// </summary>
    private const string TAG = "[Orl.SocialService.SocialService] ";
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();
    private readonly List<string> events = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Listeners are added after construction, so only the log can show what the constructor did.
    /// </summary>
    private SocialService Service(string cloud)
    {
        var service = new SocialService(new FolderGamesClient(cloud, () => 0));
        service.OnAuthenticateSuccess += () => events.Add("success");
        service.OnAuthenticateError += () => events.Add("error");
        service.OnSignOut += () => events.Add("sign-out");
        service.OnReportScoreSuccess += () => events.Add("score");
        return service;
    }

    [Fact]
    public void SignInReportAndSignOutTellTheirListeners()
    {
        var service = Service(folder.Sub("cloud"));
        // Three of these calls are logged but raise no event: the report while signed out, the
        // second sign-in and the second sign-out.
        service.ReportScore(3, LeaderboardsIDcontainer.LEADERBOARD_ID_ANDROID);
        service.Authenticate();
        service.Authenticate();
        service.ReportScore(3, LeaderboardsIDcontainer.LEADERBOARD_ID_ANDROID);
        service.SignOutPlayGames();
        service.SignOutPlayGames();

        Assert.Equal(["success", "score", "sign-out"], events);
        Assert.Equal(
        [
            TAG + "Constructor", TAG + "ReportScore(), authenticated: False", TAG + "Authenticate(), authenticated: False",
            TAG + "OnAuthenticate(True)", TAG + "Authenticate(), authenticated: True", TAG + "ReportScore(), authenticated: True",
            TAG + "OnReportScore(True)", TAG + "SignOutPlayGames()", TAG + "SignOutPlayGames()",
        ], log.Of(LogType.Message).Where(line => line.StartsWith(TAG)));
    }

    [Fact]
    public void AskingForTheLeaderboardsSignedOutSignsInAndAFailureForgetsTheAsk()
    {
        // A file in place of the parent folder makes authentication fail.
        File.WriteAllText(folder.Sub("file"), "");
        var service = Service(Path.Combine(folder.Sub("file"), "cloud"));

        service.ShowLeaderboardUI();

        Assert.Equal(["error"], events);
        // Were the request remembered, a later successful sign-in would open the leaderboard
        // unasked.
        Assert.False(service.leaderboardAfterAuth);
        Assert.Contains(TAG + "OnAuthenticate(False)", log.Of(LogType.Message));
    }
}
