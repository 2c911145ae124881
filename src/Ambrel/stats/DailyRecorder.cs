using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.UI.Localization;
using Engine;
using Engine.IoC;

namespace Ambrel.Stats;

/// <summary>Keeps the daily puzzle's results in the data folder's daily file: each solved day's puzzle, its best time,
/// and the streaks; and says the day's result in the line a player shares.</summary>
public class DailyRecorder
{
    private const string TAG = "[DailyRecorder] ";
    public const string RESULT_KEY = "DAILY_RESULT";

    [Inject] public StatisticsRecorder statisticsRecorder { get; internal set; } = null!;
    [Inject] public GameOptions options { get; internal set; } = null!;

    private JsonFileStore<DailyFile>? store;

    /// <summary>The results read at start and kept up to date.</summary>
    public DailyStatistics statistics { get; private set; } = null!;

    /// <summary>The last daily solved in this run: its date and the solve.</summary>
    public (DateOnly date, SolveRecord solve)? lastResult { get; private set; }

    /// <summary>The player's local date, whose puzzle the menu offers.</summary>
    public DateOnly today => DailyPuzzle.Today(options.time);

    /// <summary>Reads the daily file and starts listening; without a data folder the results last for the run only.</summary>
    public void Initialize()
    {
        try
        {
            store = new JsonFileStore<DailyFile>(Application.persistentDataPath, DailyFile.FILE_NAME, TAG, "daily",
                "the daily puzzle's results", StatisticsJsonContext.Default.DailyFile, DailyStatistics.Problem);
        }
        catch (InvalidOperationException e)
        {
            Debug.LogWarning(TAG + "The daily puzzle's results are kept for this run only: " + e.Message);
        }
        statistics = new DailyStatistics(store?.Read(options.time.GetUtcNow().UtcDateTime) ?? new DailyFile());
        statisticsRecorder.solvedApart += OnSolvedApart;
    }

    /// <summary>The line to share of a daily's solve, in the player's language, in the order it is written (an Arabic
    /// line is not shaped for display: the program it is pasted in lays it out).</summary>
    public static string ResultLine(DateOnly date, SolveRecord solve) =>
        LocalizationService.GetLocalization(RESULT_KEY, true, ResultArgs(date, solve));

    /// <summary>The values of the result line's placeholders: the date, the time and the turns.</summary>
    public static object[] ResultArgs(DateOnly date, SolveRecord solve) =>
    [
        DailyPuzzle.Format(date), StatisticsText.Duration(solve.seconds),
        LocalizationService.GetLocalization(solve.turns == 1 ? StatisticsText.TURNS_ONE : StatisticsText.TURNS_MANY, true, solve.turns),
    ];

    private void OnSolvedApart(LevelCode code, SolveRecord solve)
    {
        if (code.kind != LevelCodeKind.Daily) return;
        lastResult = (code.date, solve);
        statistics.RecordSolve(code.date, solve, today);
        if (store is null) return;
        try
        {
            store.Write(statistics.data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept in memory: the next daily solved writes them again.
            Debug.LogError(TAG + "Cannot write the daily puzzle's results to " + store.path + ": " + e.Message);
        }
    }
}
