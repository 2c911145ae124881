using System.Numerics;
using Ambrel.Audio;
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.Board;

/// <summary>Turns a press on a tile into the game's input signal, plays the turn sound and locks the tile once the level is won.</summary>
public class TileMediator : OrlMediator<TileView>
{
    [Inject] public HandlePlayerInputSignal handlePlayerInputSignal { get; set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; set; } = null!;
    [Inject] public GameplayModelWonSignal gameplayModelWonSignal { get; set; } = null!;
    [Inject] public TouchPositionContainer touchPositionContainer { get; set; } = null!;
    [Inject] public SoundService soundService { get; set; } = null!;

    public override void OnRegister()
    {
        view.OnUserInput += OnUserInput;
        view.OnPlayRotateSound += OnPlayRotateSound;
        gameplayModelWonSignal.AddListener(OnGameplayModelWon);
    }

    public override void OnRemove()
    {
        view.OnUserInput -= OnUserInput;
        view.OnPlayRotateSound -= OnPlayRotateSound;
        gameplayModelWonSignal.RemoveListener(OnGameplayModelWon);
    }

    private void OnUserInput()
    {
        var position = view.transform.position + view.rootTransform.localPosition;
        touchPositionContainer.lastTouchPosition = new Vector2(position.X, position.Y);
        handlePlayerInputSignal.Dispatch(view.id);
    }

    private void OnPlayRotateSound(bool isHints)
    {
        if (!isHints) soundService.PlayTileRotation();
    }

    private void OnGameplayModelWon() => view.locked = true;
}
