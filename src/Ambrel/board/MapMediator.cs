/*
 * Links one board view to the game's signals and turns what happens in play into sequences for the
 * sequencer. Registration keeps the level's map model and starts the spawn sequence; after that,
 * moves and the win start sequences only while that model is still being played. A win also
 * subscribes to the sequencer's completion event, whose handler dispatches
 * invertAnimationCompleteSignal.
 */
using Ambrel.Board.Animation;
using Ambrel.Core;
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.Board;

/// <summary>Builds a board's tiles, animates the moves made on it and runs its win presentation.</summary>
/// <remarks>Once a new level is installed this board is the one being replaced: the moves and the win it hears then
/// belong to the new board, and it ignores them.</remarks>
public class MapMediator : OrlMediator<MapView>
{
    [Inject] public MoveCompletedSignal moveCompletedSignal { get; internal set; } = null!;
    [Inject] public GameplayWrapper gameplayWrapper { get; internal set; } = null!;
    [Inject] public AnimationSequencer sequencer { get; internal set; } = null!;
    [Inject] public TileAnimationFactory tileAnimationFactory { get; internal set; } = null!;
    [Inject] public GameplayWonCompleteSignal gameplayWonCompleteSignal { get; internal set; } = null!;
    [Inject] public MapViewInvertAnimationCompleteSignal invertAnimationCompleteSignal { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;

    /// <summary>
    /// Read from the wrapper at registration only, so it keeps naming this board's level after the
    /// wrapper moves on to another.
    /// </summary>
    private MapModel mapModel = null!;

    public override void OnRegister()
    {
        mapModel = gameplayWrapper.mapModel;
        moveCompletedSignal.AddListener(OnMoveCompleted);
        gameplayWonCompleteSignal.AddListener(OnGameplayWonComplete);
        var spawn = new AnimationSequence(false);
        spawn.Add(tileAnimationFactory.CreateSpawnSequence(view, mapModel));
        sequencer.RunSequence(spawn);
    }

    public override void OnRemove()
    {
        moveCompletedSignal.RemoveListener(OnMoveCompleted);
        gameplayWonCompleteSignal.RemoveListener(OnGameplayWonComplete);
        // The board may be removed after a win but before the completion event, which would then
        // still call this mediator. Without a win there is no subscription, and removing an absent
        // handler does nothing.
        if (sequencer) sequencer.OnAllSequencesComplete -= OnInvertAnimationComplete;
    }

    private void OnMoveCompleted(MoveCompletedData moveCompletedData)
    {
        if (gameplayWrapper.IsPlaying(mapModel)) sequencer.RunSequence(tileAnimationFactory.CreatePlayerMoveSequence(view, moveCompletedData));
    }

    private void OnGameplayWonComplete()
    {
        if (!gameplayWrapper.IsPlaying(mapModel)) return;
        var win = new AnimationSequence(false);
        win.Add(tileAnimationFactory.CreateWinSequence(view, mapModel));
        sequencer.RunSequence(win);
        // Subscribed only at the win, so spawn or move sequences that finish earlier do not
        // trigger the signal.
        sequencer.OnAllSequencesComplete += OnInvertAnimationComplete;
    }

    private void OnInvertAnimationComplete()
    {
        // Unsubscribes before dispatching, so sequences run later, even ones a listener starts,
        // cannot announce the same win twice.
        if (sequencer) sequencer.OnAllSequencesComplete -= OnInvertAnimationComplete;
        invertAnimationCompleteSignal.Dispatch();
    }
}
