/*
 * Drives a second copy of the level number: registering makes it transparent at once, a win fades
 * it in, and a level start fades it out, while its text follows the current level.
 */
using Ambrel.Board;
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.UI.Navigation;

/// <summary>Shows the level number in the highlight colour after a win and hides it again when the next level starts.</summary>
public class InvertedLevelNumberMediator : OrlMediator<InvertedLevelNumberView>
{
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; set; } = null!;
    [Inject] public GameplayWonCompleteSignal gameplayWonCompleteSignal { get; set; } = null!;
    [Inject] public StartGameplaySignal startGameplaySignal { get; set; } = null!;

    public override void OnRegister()
    {
        currentGameplayInfo.Changed += OnChange;
        gameplayWonCompleteSignal.AddListener(InvertColor);
        startGameplaySignal.AddListener(SetColor);
        view.SetColor(colorConfigProvider.GetForegroundColor(), 0f, true);
        // The event reports only later changes, so the present level is written here.
        OnChange();
    }

    /// <summary>
    /// Undoes each subscription from OnRegister, so no later signal reaches the view through this
    /// mediator.
    /// </summary>
    public override void OnRemove()
    {
        currentGameplayInfo.Changed -= OnChange;
        gameplayWonCompleteSignal.RemoveListener(InvertColor);
        startGameplaySignal.RemoveListener(SetColor);
    }

    private void OnChange() => view.SetText(currentGameplayInfo.currentLevelID);

    /// <summary>
    /// On a special level the target alpha is 0, so the copy stays transparent even after a win.
    /// </summary>
    private void InvertColor() =>
        view.InvertColor(colorConfigProvider.GetForegroundOnColor(), currentGameplayInfo.special ? 0f : 1f);

    private void SetColor() => view.SetColor(colorConfigProvider.GetForegroundColor(), 0f, false);
}
