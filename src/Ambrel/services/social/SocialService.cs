using Ambrel.Save.Cloud;
using Ambrel.UI.Windows;
using Engine;
using Engine.IoC;

namespace Ambrel.Services.Social;

/// <summary>The games account: sign-in and sign-out, the leaderboard's scores and its screen, over the games client.</summary>
public class SocialService
{
    private const string TAG = "[Orl.SocialService.SocialService] ";

    /// <summary>Creates the service over <paramref name="client"/>, which keeps the saved games too.</summary>
    public SocialService(FolderGamesClient client)
    {
        Debug.Log(TAG + "Constructor");
        this.client = client;
    }

    /// <summary>The games client; the cloud save reaches the saved games through it.</summary>
    public FolderGamesClient client { get; }

    /// <summary>Shows the leaderboard window; given by the context that binds the service.</summary>
    [Inject] public WindowFactory? windowFactory { get; internal set; }

    public event Action? OnAuthenticateSuccess;
    public event Action? OnSignOut;
    public event Action? OnReportScoreSuccess;
    public event Action? OnAuthenticateError;

    /// <summary>Show the leaderboards as soon as a sign-in succeeds.</summary>
    public bool leaderboardAfterAuth;

    public bool authenticated => client.authenticated;

    public void Authenticate()
    {
        Debug.Log(TAG + "Authenticate(), authenticated: " + Flag(authenticated));
        if (!authenticated) client.Authenticate(OnAuthenticate);
    }

    public void OnAuthenticate(bool success)
    {
        Debug.Log(TAG + "OnAuthenticate(" + Flag(success) + ")");
        if (success)
        {
            OnAuthenticateSuccess?.Invoke();
            if (leaderboardAfterAuth) ShowLeaderboardUI();
        }
        else
        {
            OnAuthenticateError?.Invoke();
        }
        leaderboardAfterAuth = false;
    }

    public void SignOutPlayGames()
    {
        Debug.Log(TAG + "SignOutPlayGames()");
        if (!authenticated) return;
        client.SignOut();
        OnSignOut?.Invoke();
    }

    public void ReportScore(long score, string leaderboardID)
    {
        Debug.Log(TAG + "ReportScore(), authenticated: " + Flag(authenticated));
        if (authenticated) client.ReportScore(score, leaderboardID, OnReportScore);
    }

    public void OnReportScore(bool success)
    {
        Debug.Log(TAG + "OnReportScore(" + Flag(success) + ")");
        if (success) OnReportScoreSuccess?.Invoke();
    }

    /// <summary>Shows the leaderboard in a window of the game; signs in first when needed.</summary>
    public void ShowLeaderboardUI()
    {
        Debug.Log(TAG + "ShowLeaderboardUI(), authenticated: " + Flag(authenticated));
        if (authenticated)
        {
            if (windowFactory is null) Debug.LogWarning(TAG + "No window factory to show the leaderboards with.");
            else windowFactory.CreateLeaderboardWindow(client.LoadScores(LeaderboardsIDcontainer.LEADERBOARD_ID_ANDROID)).Show(-1f);
            return;
        }
        leaderboardAfterAuth = true;
        Authenticate();
    }

    private static string Flag(bool value) => value ? "True" : "False";
}
