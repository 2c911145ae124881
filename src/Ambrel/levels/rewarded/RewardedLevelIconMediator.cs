/*
 * Keeps the star on the offer button in step with the current colours by listening for wins
 * between OnRegister and OnRemove.
 */
using Ambrel.Board;
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.Levels.Rewarded;

/// <summary>Tints the bonus-level mark with the theme's foreground after each win.</summary>
public class RewardedLevelIconMediator : OrlMediator<RewardedLevelIconView>
{
    [Inject] public GameplayWonCompleteSignal gameplayWonCompleteSignal { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;

    public override void OnRegister() => gameplayWonCompleteSignal.AddListener(OnGameplayWonComplete);

    public override void OnRemove() => gameplayWonCompleteSignal.RemoveListener(OnGameplayWonComplete);

    /// <summary>
    /// Runs on every win, whether or not an offer follows, and replaces the alpha too.
    /// </summary>
    private void OnGameplayWonComplete() => view.image.color = colorConfigProvider.GetForegroundColor();
}
