using Ambrel.Board.Animation;
using Ambrel.Core;
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.Board;

/// <summary>Builds a board's tiles, animates the moves made on it and runs its win presentation.</summary>
public class MapMediator : OrlMediator<MapView>
{
    [Inject] public MoveCompletedSignal moveCompletedSignal { get; set; } = null!;
    [Inject] public GameplayWrapper gameplayWrapper { get; set; } = null!;
    [Inject] public AnimationSequencer sequencer { get; set; } = null!;
    [Inject] public TileAnimationFactory tileAnimationFactory { get; set; } = null!;
    [Inject] public GameplayWonCompleteSignal gameplayWonCompleteSignal { get; set; } = null!;
    [Inject] public MapViewInvertAnimationCompleteSignal invertAnimationCompleteSignal { get; set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; set; } = null!;

    public override void OnRegister()
    {
        moveCompletedSignal.AddListener(OnMoveCompleted);
        gameplayWonCompleteSignal.AddListener(OnGameplayWonComplete);
        var spawn = new AnimationSequence(false);
        spawn.Add(tileAnimationFactory.CreateSpawnSequence(view, gameplayWrapper.mapModel));
        sequencer.RunSequence(spawn);
    }

    public override void OnRemove()
    {
        moveCompletedSignal.RemoveListener(OnMoveCompleted);
        gameplayWonCompleteSignal.RemoveListener(OnGameplayWonComplete);
        if (sequencer) sequencer.OnAllSequencesComplete -= OnInvertAnimationComplete;
    }

    private void OnMoveCompleted(MoveCompletedData moveCompletedData) =>
        sequencer.RunSequence(tileAnimationFactory.CreatePlayerMoveSequence(view, moveCompletedData));

    private void OnGameplayWonComplete()
    {
        var win = new AnimationSequence(false);
        win.Add(tileAnimationFactory.CreateWinSequence(view, gameplayWrapper.mapModel));
        sequencer.RunSequence(win);
        sequencer.OnAllSequencesComplete += OnInvertAnimationComplete;
    }

    private void OnInvertAnimationComplete()
    {
        if (sequencer) sequencer.OnAllSequencesComplete -= OnInvertAnimationComplete;
        invertAnimationCompleteSignal.Dispatch();
    }
}
