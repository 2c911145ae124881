using System.Globalization;
using Engine;

namespace Ambrel.Stats;

/// <summary>The player's statistics in memory: records wins and time played, keeps the daily streak by the local calendar.</summary>
public sealed class PlayerStatistics
{
    private const string DAY_FORMAT = "yyyy-MM-dd";

    public PlayerStatistics(StatisticsFile data) => this.data = data;

    /// <summary>What is written to the file.</summary>
    public StatisticsFile data { get; }

    /// <summary>How many distinct levels have been solved at least once.</summary>
    public int levelsSolved => data.levels.Count;

    public double secondsPlayed => data.secondsPlayed;

    public int bestStreak => data.bestStreak;

    /// <summary>The streak as it stands on <paramref name="today"/>: it lasts while the last win was today or yesterday.</summary>
    public int CurrentStreak(DateOnly today) =>
        LastSolvedDay() is { } last && last.AddDays(1) >= today ? data.currentStreak : 0;

    /// <summary>The level's statistics, or none before its first win.</summary>
    public LevelStatistics? Level(int levelID, bool special) =>
        data.levels.Find(level => level.levelID == levelID && level.special == special);

    /// <summary>Adds time spent on a board that was left before its win.</summary>
    public void AddTimePlayed(double seconds) => data.secondsPlayed += Math.Max(0.0, seconds);

    /// <summary>Records a win made on <paramref name="today"/>, its time counted as time played.</summary>
    public void RecordSolve(SolveRecord solve, DateOnly today)
    {
        AddTimePlayed(solve.seconds);
        var level = Level(solve.levelID, solve.special);
        if (level is null)
        {
            level = new LevelStatistics { levelID = solve.levelID, special = solve.special, bestSeconds = solve.seconds, fewestTurns = solve.turns };
            data.levels.Add(level);
        }
        level.timesSolved++;
        level.lastSeconds = solve.seconds;
        level.bestSeconds = Math.Min(level.bestSeconds, solve.seconds);
        level.lastTurns = solve.turns;
        level.fewestTurns = Math.Min(level.fewestTurns, solve.turns);
        level.lastHints = solve.hints;
        CountDay(today);
    }

    private void CountDay(DateOnly today)
    {
        var last = LastSolvedDay();
        if (last == today) return;
        // A clock set back to an earlier day starts the streak again rather than stretching it.
        data.currentStreak = last is { } day && day.AddDays(1) == today ? data.currentStreak + 1 : 1;
        data.bestStreak = Math.Max(data.bestStreak, data.currentStreak);
        data.lastSolvedDay = today.ToString(DAY_FORMAT, CultureInfo.InvariantCulture);
    }

    private DateOnly? LastSolvedDay() =>
        DateOnly.TryParseExact(data.lastSolvedDay, DAY_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;

    /// <summary>What makes a read file unusable, or null when it is sound.</summary>
    public static string? Problem(StatisticsFile file)
    {
        if (file.levels is null) return "it has no level list";
        if (!Sound(file.secondsPlayed)) return "its time played is not a time";
        if (file.currentStreak < 0 || file.bestStreak < file.currentStreak) return "its streaks do not add up";
        if (file.lastSolvedDay.Length > 0 && !DateOnly.TryParseExact(file.lastSolvedDay, DAY_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            return $"its last day '{Excerpt.Of(file.lastSolvedDay)}' is not a date";
        var seen = new HashSet<(int, bool)>();
        foreach (var level in file.levels)
        {
            if (level is null) return "a level entry is null";
            string name = (level.special ? "special level " : "level ") + level.levelID;
            if (!seen.Add((level.levelID, level.special))) return name + " appears twice";
            if (level.timesSolved < 1 || level.lastTurns < 0 || level.fewestTurns < 0 || level.lastHints < 0
                || !Sound(level.lastSeconds) || !Sound(level.bestSeconds))
                return name + " holds a negative or missing count or time";
        }
        return null;
    }

    private static bool Sound(double seconds) => double.IsFinite(seconds) && seconds >= 0.0;
}
