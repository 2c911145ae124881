using Ambrel.Audio;
using Ambrel.Levels.Rewarded;
using Ambrel.Services;
using Ambrel.Services.Ads;
using Ambrel.Services.Notifications;
using Ambrel.Services.Analytics;
using Ambrel.Services.Social;
using Engine;
using Engine.IoC;
using Engine.Tweening;

namespace Ambrel.Flow;

/// <summary>The start-up chain: loads the player save, sets the current level from it, then initialises the
/// services in their fixed order. Each dispatch here runs its command to the end before the next step.</summary>
public class InitializeSingletonsCommand : Command
{
    [Inject] public InitializePlayerSaveSignal initializePlayerSaveSignal { get; internal set; } = null!;
    [Inject] public SocialServicesContainer socialServicesContainer { get; internal set; } = null!;
    [Inject] public InitializeCurrentGameplayInfoSignal initializeCurrentGameplayInfoSignal { get; internal set; } = null!;
    [Inject] public Ambrel.Board.HintService hintService { get; internal set; } = null!;
    [Inject] public GeneralParametersProvider generalParametersProvider { get; internal set; } = null!;
    [Inject] public AdditionalStatisticsMeasurementService additionalStatisticsMeasurementService { get; internal set; } = null!;
    [Inject] public NotificationsService notificationsService { get; internal set; } = null!;
    [Inject] public RewardedLevelsService rewardedLevelsService { get; internal set; } = null!;
    [Inject] public SoundInAdsHandler soundInAdsHandler { get; internal set; } = null!;
    [Inject] public IAdService mainAdService { get; internal set; } = null!;
    [Inject] public SoundManager soundManager { get; internal set; } = null!;
    [Inject] public ApplicationFocussService applicationFocussService { get; internal set; } = null!;

    public override void Execute()
    {
        initializePlayerSaveSignal.Dispatch();
        socialServicesContainer.Initialize();
        initializeCurrentGameplayInfoSignal.Dispatch();
        generalParametersProvider.Intialize();
        Tweens.Initialize();
        rewardedLevelsService.Initialize();
        soundInAdsHandler.Initialize(mainAdService, soundManager);
        additionalStatisticsMeasurementService.Initialize();
        applicationFocussService.Initialize();
        hintService.Initialize();
        // Two frames on, it either opens a tapped reminder's special level or asks for the current level.
        notificationsService.Initialize();
    }
}
