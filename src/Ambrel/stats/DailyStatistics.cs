using Ambrel.Levels;
using Engine;

namespace Ambrel.Stats;

/// <summary>The daily puzzle's results in memory: the days solved, the streaks of days solved on their own day, and the
/// best time.</summary>
/// <remarks>A missed day solved later counts as solved, but mends no streak: a streak is days in a row each played on
/// the day.</remarks>
public sealed class DailyStatistics
{
    public DailyStatistics(DailyFile data) => this.data = data;

    /// <summary>What is written to the file.</summary>
    public DailyFile data { get; }

    public int solvedDays => data.days.Count;

    /// <summary>The best time of any day, or none before the first solve.</summary>
    public double? bestSeconds => data.days.Count == 0 ? null : data.days.Min(day => day.seconds);

    public DailySolve? Day(DateOnly date) => data.days.Find(day => day.date == DailyPuzzle.Format(date));

    /// <summary>Records the solve of <paramref name="puzzle"/>'s board made on <paramref name="today"/>; a day solved
    /// again keeps its best time.</summary>
    public void RecordSolve(DateOnly puzzle, SolveRecord solve, DateOnly today)
    {
        DailySolve? day = Day(puzzle);
        if (day is null)
        {
            day = new DailySolve { date = DailyPuzzle.Format(puzzle), seconds = solve.seconds, turns = solve.turns, hints = solve.hints };
            data.days.Add(day);
            data.days.Sort((a, b) => string.CompareOrdinal(a.date, b.date));
        }
        else if (solve.seconds < day.seconds)
        {
            (day.seconds, day.turns, day.hints) = (solve.seconds, solve.turns, solve.hints);
        }
        day.onTheDay |= puzzle == today;
    }

    /// <summary>Days in a row solved on the day, up to today, or up to yesterday while today's is still open.</summary>
    public int CurrentStreak(DateOnly today)
    {
        HashSet<DateOnly> played = OnTheDay();
        DateOnly day = played.Contains(today) ? today : today.AddDays(-1);
        int streak = 0;
        while (played.Contains(day))
        {
            streak++;
            day = day.AddDays(-1);
        }
        return streak;
    }

    /// <summary>The longest run of days in a row solved on the day.</summary>
    public int BestStreak()
    {
        HashSet<DateOnly> played = OnTheDay();
        int best = 0;
        foreach (DateOnly start in played)
        {
            if (played.Contains(start.AddDays(-1))) continue;
            int length = 0;
            while (played.Contains(start.AddDays(length))) length++;
            best = Math.Max(best, length);
        }
        return best;
    }

    private HashSet<DateOnly> OnTheDay() =>
        data.days.Where(day => day.onTheDay).Select(day => DailyPuzzle.ParseDate(day.date)!.Value).ToHashSet();

    /// <summary>What makes a read file unusable, or null when it is sound.</summary>
    public static string? Problem(DailyFile file)
    {
        if (file.days is null) return "it has no list of days";
        var seen = new HashSet<string>();
        foreach (DailySolve day in file.days)
        {
            if (day is null) return "a day is null";
            if (DailyPuzzle.ParseDate(day.date ?? "") is null) return $"the day '{Excerpt.Of(day.date ?? "")}' is not a date";
            if (!seen.Add(day.date!)) return $"the day {day.date} appears twice";
            if (!double.IsFinite(day.seconds) || day.seconds < 0) return $"the time of {day.date} is not a time";
            if (day.turns < 0 || day.hints < 0) return $"the counts of {day.date} are negative";
        }
        return null;
    }
}
