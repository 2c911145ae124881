/*
 * Connects the offer button to the game's signals and to the service that holds the offer rules. A
 * win recolours the button and, if the service allows, slides it in with a countdown; a tap, the
 * countdown's end or the start of gameplay slides it out. OnRemove undoes each subscription of
 * OnRegister, so the two must change together.
 */
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.UI;
using Engine.IoC;

namespace Ambrel.Levels.Rewarded;

/// <summary>Offers a rewarded level after a win when the rules and the ad front allow it; a tap asks for the video.</summary>
public class RewardedLevelButtonMediator : ButtonMediator<RewardedLevelButtonView>
{
    [Inject] public RewardedLevelsService rewardedLevelsService { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public GameplayWonCompleteSignal gameplayWonCompleteSignal { get; internal set; } = null!;
    [Inject] public StartGameplaySignal startGameplaySignal { get; internal set; } = null!;
    [Inject] public ShowHideLogoSignal showHideLogoSignal { get; internal set; } = null!;

    public override void OnRegister()
    {
        gameplayWonCompleteSignal.AddListener(OnGameplayWonComplete);
        startGameplaySignal.AddListener(Hide);
        view.CountDownEnded += Hide;
        showHideLogoSignal.AddListener(ShowHide);
    }

    public override void OnRemove()
    {
        gameplayWonCompleteSignal.RemoveListener(OnGameplayWonComplete);
        startGameplaySignal.RemoveListener(Hide);
        view.CountDownEnded -= Hide;
        showHideLogoSignal.RemoveListener(ShowHide);
    }

    public void OnGameplayWonComplete()
    {
        // Must precede StartCountDown: this replaces the fill's whole colour, and the countdown
        // then sets the alpha its pulse starts from.
        view.SetColor(colorConfigProvider.GetForegroundOnColor(), colorConfigProvider.GetForegroundColor());
        if (!rewardedLevelsService.canShowRewardedLevel) return;
        view.Show();
        view.StartCountDown(rewardedLevelsService.callToActionDuration);
        // Being shown already counts towards the day's number, tapped or not.
        rewardedLevelsService.HandleRewardedLevelBannerShown();
    }

    public override void OnClick()
    {
        // Only requests the video; the service starts the level after it is watched to the end.
        rewardedLevelsService.PlayRewardedLevel();
        view.Hide();
    }

    private void Hide() => view.Hide();

    private void ShowHide(bool hide) => view.ShowHide(hide);
}
