using Ambrel.Audio;
using Ambrel.Core;
using Ambrel.Levels;
using Ambrel.Save;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Holds the model of the level being played and turns its events into the game's signals.</summary>
public class GameplayWrapper
{
    [Inject] public GameplayModelWonSignal gameplayWonSignal { get; internal set; } = null!;
    [Inject] public MoveCompletedSignal moveCompletedSignal { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public LevelContainer levelContainer { get; internal set; } = null!;
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public IHapticsService haptics { get; internal set; } = null!;

    /// <summary>The model of the level being played; none before the first level.</summary>
    public GameplayModel? gameplayModel;

    /// <summary>The board of the level being played.</summary>
    public MapModel mapModel => Model().mapModel;

    /// <summary>Installs a new model over the board; the previous model is dropped.</summary>
    public void InitializeGameplay(MapModel mapModel)
    {
        var model = new GameplayModel(mapModel);
        model.OnGameplayWon += OnGameplayWon;
        model.OnMoveCompleted += OnMoveCompleted;
        gameplayModel = model;
    }

    /// <summary>Whether <paramref name="board"/> is the board of the level being played; the board a new level replaces is not.</summary>
    public bool IsPlaying(MapModel board) => gameplayModel is { } model && ReferenceEquals(model.mapModel, board);

    /// <summary>One turn of tile <paramref name="id"/>, made by the player.</summary>
    public void HandlePlayerInput(int id) => Model().HandlePlayerInput(id, false, 0);

    /// <summary>One turn back of tile <paramref name="id"/>, made by the player.</summary>
    public void HandleReverseInput(int id) => Model().HandleReverseInput(id);

    public void OnMoveCompleted(MoveCompletedData moveCompletedData) => moveCompletedSignal.Dispatch(moveCompletedData);

    public void OnGameplayWon() => gameplayWonSignal.Dispatch();

    /// <summary>Turns part of the board towards its solution, with a success pulse when haptics are on.</summary>
    public void ShowHints()
    {
        Model().ShowHints();
        if (playerSave.hapticsEnabled) haptics.Success();
    }

    /// <summary>Whether a hint would turn any tile of the board as it is now.</summary>
    public bool HasHints() => Model().HasHints();

    private GameplayModel Model() =>
        gameplayModel ?? throw new InvalidOperationException("No level is being played yet: InitializeGameplay has not been called.");
}
