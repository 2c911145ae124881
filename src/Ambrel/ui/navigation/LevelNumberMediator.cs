/*
 * Writes the current level into the view on every change, but recolours it only on registering, at
 * once, and on a level start, by a tween.
 */
using Ambrel.Board;
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.UI.Navigation;

/// <summary>Keeps the level number in step with the current level and in the background colour of its theme; hidden on special levels.</summary>
public class LevelNumberMediator : OrlMediator<LevelNumberView>
{
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; set; } = null!;
    [Inject] public GameplayWonCompleteSignal gameplayWonCompleteSignal { get; set; } = null!;
    [Inject] public StartGameplaySignal startGameplaySignal { get; set; } = null!;

    public override void OnRegister()
    {
        currentGameplayInfo.Changed += OnChange;
        startGameplaySignal.AddListener(SetColor);
        // The view takes 0.1 off each colour channel, so a background channel of 0.9 gives 0.8 and
        // the number stands out slightly.
        view.SetColor(colorConfigProvider.GetBackgroundColor(), Alpha(), true);
        OnChange();
    }

    public override void OnRemove()
    {
        currentGameplayInfo.Changed -= OnChange;
        startGameplaySignal.RemoveListener(SetColor);
    }

    private void OnChange() => view.SetText(currentGameplayInfo.currentLevelID);

    /// <summary>
    /// Alpha is read afresh at each start, so going from an ordinary level to a special one fades
    /// the number and its plate out.
    /// </summary>
    private void SetColor() => view.SetColor(colorConfigProvider.GetBackgroundColor(), Alpha(), false);

    private float Alpha() => currentGameplayInfo.special ? 0f : 1f;
}
