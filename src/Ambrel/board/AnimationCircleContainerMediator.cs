using Ambrel.Audio;
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.Board;

/// <summary>Reveals each new level with a circle from the last touch point, ends the level change when it has grown,
/// and plays the level-start and win sounds.</summary>
public class AnimationCircleContainerMediator : OrlMediator<AnimationCircleContainerView>
{
    [Inject] public StartGameplaySignal startGameplaySignal { get; internal set; } = null!;
    [Inject] public MapViewLoadAnimationCompleteSignal animationCompletedSignal { get; internal set; } = null!;
    [Inject] public MapViewInvertAnimationCompleteSignal invertAnimationCompletedSignal { get; internal set; } = null!;
    [Inject] public GameplayWonCompleteSignal gameplayWonCompleteSignal { get; internal set; } = null!;
    [Inject] public TouchPositionContainer touchPositionContainer { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public SoundService soundService { get; internal set; } = null!;

    public override void OnRegister()
    {
        startGameplaySignal.AddListener(OnStartGameplay);
        gameplayWonCompleteSignal.AddListener(OnGameplayAnimationsCompleted);
        view.SingleAnimationCompleted += OnSingleAnimationCompleted;
    }

    public override void OnRemove()
    {
        startGameplaySignal.RemoveListener(OnStartGameplay);
        gameplayWonCompleteSignal.RemoveListener(OnGameplayAnimationsCompleted);
        view.SingleAnimationCompleted -= OnSingleAnimationCompleted;
    }

    // The theme is already the new level's: it is chosen before the level starts.
    private void OnStartGameplay()
    {
        view.AnimateOneCircleWithMaskWithoutCollider(touchPositionContainer.lastTouchPosition, colorConfigProvider.GetForegroundColor());
        soundService.PlayInitiSound();
    }

    private void OnGameplayAnimationsCompleted() => soundService.PlayWinSound();

    private void OnSingleAnimationCompleted() => animationCompletedSignal.Dispatch();
}
