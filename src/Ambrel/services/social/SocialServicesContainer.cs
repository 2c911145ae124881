using Ambrel.Save;
using Engine;
using Engine.IoC;

namespace Ambrel.Services.Social;

/// <summary>Signs in at start-up when the player chose automatic sign-in, and puts the highest level on the leaderboard
/// at every sign-in.</summary>
public class SocialServicesContainer : MonoBehaviour
{
    [Inject] public SocialService socialService { get; internal set; } = null!;
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;

    private bool subscribed;

    public void Initialize()
    {
        socialService.OnAuthenticateSuccess += OnAuthenticateSuccess;
        subscribed = true;
        if (playerSave.autoAuthenticateSocial) socialService.Authenticate();
    }

    private void OnAuthenticateSuccess()
    {
        if (playerSave.maxLevelID != 0) socialService.ReportScore(playerSave.maxLevelID, LeaderboardsIDcontainer.LEADERBOARD_ID_ANDROID);
    }

    protected override void OnDestroy()
    {
        if (subscribed) socialService.OnAuthenticateSuccess -= OnAuthenticateSuccess;
    }
}
