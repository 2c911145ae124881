using System.Numerics;
using Ambrel.Audio;
using Ambrel.Core;
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.Board;

/// <summary>Turns a press on a tile into the game's input signal, plays the turn sound and locks the tile once the level is won.
/// A tile the player locked takes no turn, and shows its padlock while it is locked.</summary>
/// <remarks>Tile ids start at 0 on every board, so a tile of the board a new level replaces takes no more presses and
/// no win: they would reach the new board's tile of the same id.</remarks>
public class TileMediator : OrlMediator<TileView>
{
    [Inject] public HandlePlayerInputSignal handlePlayerInputSignal { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public GameplayModelWonSignal gameplayModelWonSignal { get; internal set; } = null!;
    [Inject] public TouchPositionContainer touchPositionContainer { get; internal set; } = null!;
    [Inject] public SoundService soundService { get; internal set; } = null!;
    [Inject] public GameplayWrapper gameplayWrapper { get; internal set; } = null!;
    [Inject] public HandlePlayerReverseInputSignal handlePlayerReverseInputSignal { get; internal set; } = null!;

    private MapModel mapModel = null!;
    private GameplayModel? model;

    public override void OnRegister()
    {
        // Tile views are built with their board, while its level is the one being played.
        mapModel = gameplayWrapper.mapModel;
        model = gameplayWrapper.gameplayModel;
        view.OnUserInput += OnUserInput;
        view.OnUserReverseInput += OnUserReverseInput;
        view.OnUserLockInput += OnUserLockInput;
        if (model is not null) model.OnLockChanged += OnLockChanged;
        view.OnPlayRotateSound += OnPlayRotateSound;
        gameplayModelWonSignal.AddListener(OnGameplayModelWon);
    }

    public override void OnRemove()
    {
        view.OnUserInput -= OnUserInput;
        view.OnUserReverseInput -= OnUserReverseInput;
        view.OnUserLockInput -= OnUserLockInput;
        if (model is not null) model.OnLockChanged -= OnLockChanged;
        view.OnPlayRotateSound -= OnPlayRotateSound;
        gameplayModelWonSignal.RemoveListener(OnGameplayModelWon);
    }

    private void OnUserInput()
    {
        if (!TakesPress()) return;
        handlePlayerInputSignal.Dispatch(view.id);
    }

    private void OnUserReverseInput()
    {
        if (!TakesPress()) return;
        handlePlayerReverseInputSignal.Dispatch(view.id);
    }

    private void OnUserLockInput()
    {
        if (Playing()) model!.ToggleLock(view.id);
    }

    private void OnLockChanged(int id, bool locked)
    {
        if (id == view.id) view.SetLockMark(locked);
    }

    private bool TakesPress()
    {
        if (!Playing() || model!.IsLocked(view.id)) return false;
        var position = view.transform.position + view.rootTransform.localPosition;
        touchPositionContainer.lastTouchPosition = new Vector2(position.X, position.Y);
        return true;
    }

    // The model this tile was built for is still the one being played: not replaced by a new level or a restart.
    private bool Playing() => model is not null && ReferenceEquals(gameplayWrapper.gameplayModel, model) && gameplayWrapper.IsPlaying(mapModel);

    private void OnPlayRotateSound(bool isHints)
    {
        if (!isHints) soundService.PlayTileRotation();
    }

    private void OnGameplayModelWon()
    {
        if (!gameplayWrapper.IsPlaying(mapModel)) return;
        view.locked = true;
        // A solved board needs no padlocks; the lit-up picture shows the solution alone.
        view.SetLockMark(false);
    }
}
