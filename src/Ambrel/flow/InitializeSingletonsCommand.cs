using System.Collections;
using Ambrel.Services;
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
    [Inject] public InitializePlayerSaveSignal initializePlayerSaveSignal { get; set; } = null!;
    [Inject] public SocialServicesContainer socialServicesContainer { get; set; } = null!;
    [Inject] public InitializeCurrentGameplayInfoSignal initializeCurrentGameplayInfoSignal { get; set; } = null!;
    [Inject] public Ambrel.Board.HintService hintService { get; set; } = null!;
    [Inject] public NotificationCallbacksCheckCompletedSignal notificationCallbacksCheckCompletedSignal { get; set; } = null!;
    [Inject] public GeneralParametersProvider generalParametersProvider { get; set; } = null!;
    [Inject] public AdditionalStatisticsMeasurementService additionalStatisticsMeasurementService { get; set; } = null!;

    public override void Execute()
    {
        initializePlayerSaveSignal.Dispatch();
        socialServicesContainer.Initialize();
        initializeCurrentGameplayInfoSignal.Dispatch();
        generalParametersProvider.Intialize();
        Tweens.Initialize();
        additionalStatisticsMeasurementService.Initialize();
        hintService.Initialize();
        // Without local notifications no tapped notification can open a level, so the start-up check always
        // ends as it does without a tap: two frames later.
        WaitTimeHelper.GetInstance().StartCoroutine(CompleteNotificationCheck());
    }

    private IEnumerator CompleteNotificationCheck()
    {
        yield return null;
        yield return null;
        notificationCallbacksCheckCompletedSignal.Dispatch();
    }
}
