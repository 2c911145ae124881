using Ambrel.Board.Animation;
using Ambrel.Core;
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.Board.Undo;

/// <summary>Keeps the history of the turns made on the board being played, and undoes and redoes them through the
/// model, so the views animate and the win test judges them as any other turn.</summary>
/// <remarks>The history belongs to one model: a level change or a restart installs a new model, which clears it. A step
/// that would turn a tile the player locked waits until that tile is unlocked: a lock is a promise that nothing turns it.</remarks>
public class TurnHistoryService
{
    [Inject] public MoveCompletedSignal moveCompletedSignal { get; internal set; } = null!;
    [Inject] public GameplayModelWonSignal gameplayModelWonSignal { get; internal set; } = null!;
    [Inject] public GameplayWrapper gameplayWrapper { get; internal set; } = null!;

    /// <summary>The board's animation sequencer, set by the gameplay context.</summary>
    /// <remarks>A hint's turns are animated after a delay, each to the rotation its tile had when it was hinted; a hint
    /// undone before they play would have its tiles' views turned back to the hint. So a hint step waits until the
    /// board has no animation running.</remarks>
    public AnimationSequencer? sequencer;

    private readonly TurnHistory history = new();
    private GameplayModel? model;
    private readonly HintSteps hintSteps = new();
    private bool replaying;

    /// <summary>Starts recording; called once when the main context has bound everything.</summary>
    public void Initialize()
    {
        moveCompletedSignal.AddListener(OnMoveCompleted);
        gameplayModelWonSignal.AddListener(OnWon);
    }

    public bool canUndo => Current() is { } playing && history.canUndo && !(history.lastIsHints && animating)
        && !TurnsLocked(playing, history.nextUndoTiles);

    public bool canRedo => Current() is { } playing && history.canRedo && !TurnsLocked(playing, history.nextRedoTiles);

    /// <summary>Turns back the tiles of the last step, each one corner the other way; false when there was nothing to undo.</summary>
    public bool Undo()
    {
        if (Current() is not { } playing || !canUndo) return false;
        bool reversed = history.lastIsReversed;
        Replay(history.Undo(), reversed ? id => playing.HandlePlayerInput(id, false, 0f) : playing.HandleReverseInput);
        return true;
    }

    /// <summary>Turns the tiles of the last undone step again, each the way it was first turned; false when there was nothing to redo.</summary>
    public bool Redo()
    {
        if (Current() is not { } playing || !canRedo) return false;
        bool reversed = history.nextRedoIsReversed;
        Replay(history.Redo(), reversed ? playing.HandleReverseInput : id => playing.HandlePlayerInput(id, false, 0f));
        return true;
    }

    private static bool TurnsLocked(GameplayModel playing, IReadOnlyList<int> tileIDs)
    {
        foreach (int id in tileIDs)
            if (playing.IsLocked(id)) return true;
        return false;
    }

    private bool animating => sequencer != null && sequencer.sequenceCount > 0;

    private void Replay(IReadOnlyList<int> tileIDs, Action<int> turn)
    {
        replaying = true;
        try
        {
            foreach (int id in tileIDs) turn(id);
        }
        finally
        {
            replaying = false;
        }
    }

    private void OnMoveCompleted(MoveCompletedData move)
    {
        if (replaying || move.tileRotated is null || Current() is null) return;
        bool sameHint = move.isHints && !hintSteps.StartsHint(move);
        history.Record(move.tileRotated.id, move.isHints, sameHint, move.reversed);
    }

    private void OnWon()
    {
        if (Current() is not null) history.Close();
    }

    // The model being played, with the history cleared when the model has changed since the last look.
    private GameplayModel? Current()
    {
        var playing = gameplayWrapper.gameplayModel;
        if (!ReferenceEquals(playing, model))
        {
            history.Clear();
            model = playing;
            hintSteps.Reset();
        }
        return playing;
    }
}
