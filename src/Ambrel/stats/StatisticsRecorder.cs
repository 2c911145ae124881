using Ambrel.Board;
using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.Levels;
using Engine;
using Engine.IoC;

namespace Ambrel.Stats;

/// <summary>Times each level from its start to its win, counts the player's turns and the hints taken, and writes the
/// statistics file after each win.</summary>
/// <remarks>Undos and redos count as turns: each turns a tile. Time spent on a board that is left unsolved counts as
/// time played and is written with the next win. The clock stands still while the window is minimised or has lost the
/// focus: that is no time spent on the level.</remarks>
public class StatisticsRecorder
{
    private const string TAG = "[StatisticsRecorder] ";

    [Inject] public InitializeGameplaySignal initializeGameplaySignal { get; internal set; } = null!;
    [Inject] public MoveCompletedSignal moveCompletedSignal { get; internal set; } = null!;
    [Inject] public GameplayModelWonSignal gameplayModelWonSignal { get; internal set; } = null!;
    [Inject] public GameplayWrapper gameplayWrapper { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;

    /// <summary>The local time, for the calendar day of a win.</summary>
    public Func<DateTime> localNow = () => DateTime.Now;

    private readonly HintSteps hintSteps = new();
    private StatisticsStore? store;
    private MapModel? board;
    private int levelID;
    private bool special;
    private LevelCode? apart;
    private float startTime;
    private int turns;
    private int hints;
    private bool solved;

    /// <summary>The statistics read at start and kept up to date.</summary>
    public PlayerStatistics statistics { get; private set; } = null!;

    /// <summary>The last win of this run, or none before it.</summary>
    public SolveRecord? lastSolve { get; private set; }

    /// <summary>Raised after the win of a board played apart, whose solve is kept by whoever listens, not with the levels'.</summary>
    public event Action<LevelCode, SolveRecord>? solvedApart;

    /// <summary>Reads the statistics file of the data folder and starts listening; called once when the main context has
    /// bound everything. Without a data folder the statistics last for the run only.</summary>
    public void Initialize()
    {
        try
        {
            store = new StatisticsStore(Application.persistentDataPath);
        }
        catch (InvalidOperationException e)
        {
            Debug.LogWarning(TAG + "The statistics are kept for this run only: " + e.Message);
        }
        statistics = store?.Read(localNow().ToUniversalTime()) ?? new PlayerStatistics(new StatisticsFile());
        initializeGameplaySignal.AddListener(OnLevelStarted);
        moveCompletedSignal.AddListener(OnMoveCompleted);
        gameplayModelWonSignal.AddListener(OnWon);
    }

    private void OnLevelStarted(MapModel mapModel, bool ui)
    {
        if (board is not null && !solved) statistics.AddTimePlayed(Time.focusedTime - startTime);
        board = mapModel;
        levelID = currentGameplayInfo.currentLevelID;
        special = currentGameplayInfo.special;
        apart = currentGameplayInfo.apart;
        startTime = Time.focusedTime;
        turns = hints = 0;
        solved = false;
        hintSteps.Reset();
    }

    private void OnMoveCompleted(MoveCompletedData move)
    {
        if (solved || move.tileRotated is null || !ReferenceEquals(move.tileRotated.mapModel, board)) return;
        if (!move.isHints) turns++;
        else if (hintSteps.StartsHint(move)) hints++;
    }

    private void OnWon()
    {
        if (solved || board is null || gameplayWrapper.gameplayModel?.mapModel != board) return;
        solved = true;
        var solve = new SolveRecord(levelID, special, Time.focusedTime - startTime, turns, hints);
        lastSolve = solve;
        // A board apart has no level id of its own: only its time counts here.
        if (apart is null) statistics.RecordSolve(solve, DateOnly.FromDateTime(localNow()));
        else statistics.AddTimePlayed(solve.seconds);
        if (apart is not null) solvedApart?.Invoke(apart, solve);
        if (store is null) return;
        try
        {
            store.Write(statistics);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept in memory: the next win writes them again.
            Debug.LogError(TAG + "Cannot write the statistics to " + store.path + ": " + e.Message);
        }
    }
}
