/*
 * Drives the gift icon's colour and opacity from the current level: the theme's background colour,
 * with alpha 1 on a special level and 0 on another. It is set once on registration and again at
 * each gameplay start.
 */
using Ambrel.Board;
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.UI.Menu;

/// <summary>Shows the gift icon exactly on special levels.</summary>
public class GiftIconMediator : OrlMediator<GiftIconView>
{
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public GameplayWonCompleteSignal gameplayWonCompleteSignal { get; internal set; } = null!;
    [Inject] public StartGameplaySignal startGameplaySignal { get; internal set; } = null!;

    public override void OnRegister()
    {
        startGameplaySignal.AddListener(SetColor);
        // Without a tween, so the icon is right from the start.
        view.SetColor(colorConfigProvider.GetBackgroundColor(), Alpha(), true);
    }

    public override void OnRemove() => startGameplaySignal.RemoveListener(SetColor);

    private void SetColor() => view.SetColor(colorConfigProvider.GetBackgroundColor(), Alpha(), false);

    /// <summary>
    /// Read at the moment of the call, so the level's special flag must be up to date before the
    /// start signal is dispatched.
    /// </summary>
    private float Alpha() => currentGameplayInfo.special ? 1f : 0f;
}
