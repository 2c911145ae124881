using Ambrel.Audio;
using Ambrel.Save;
using Ambrel.Services.Analytics;
using Ambrel.Services.Social;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Records a solved board: the highest level reached moves on by one when it was that level.</summary>
public class GameplayModelWonCommand : Command
{
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public IHapticsService haptics { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public IAnalyticsService analyticsService { get; internal set; } = null!;
    [Inject] public AdditionalStatisticsMeasurementService additionalStatisticsMeasurementService { get; internal set; } = null!;
    [Inject] public SocialService socialService { get; internal set; } = null!;

    public override void Execute()
    {
        // Replaying an earlier level, or finishing a special one or a board apart, changes no progress.
        if (currentGameplayInfo.currentLevelID == playerSave.maxLevelID && currentGameplayInfo.numbered)
        {
            playerSave.maxLevelID = playerSave.maxLevelID == int.MaxValue ? int.MaxValue : playerSave.maxLevelID + 1;
            socialService.ReportScore(playerSave.maxLevelID, LeaderboardsIDcontainer.LEADERBOARD_ID_ANDROID);
        }
        if (playerSave.hapticsEnabled) haptics.Success();
        // The level number as the player sees it, after the measured statistics.
        analyticsService.ReportEvent(AnalyticsConstants.Event.GAMEPLAY_FINISHED,
        [
            .. additionalStatisticsMeasurementService.GetStatistics(),
            new AnalyticsParameter(AnalyticsConstants.Parameter.CURRENT_LEVEL_ID, currentGameplayInfo.currentLevelID + 1),
        ]);
        currentGameplayInfo.won = true;
    }
}
