/*
 * Checks how DailyStatistics counts solved days, streaks and best times, and which loaded data it
 * refuses. Each counting test starts from an empty DailyFile and feeds it through RecordSolve,
 * whose first date is the puzzle's day and whose last is the day it was solved. A streak grows
 * when the two agree, so the tests vary that pair and then read the totals back.
 */
using Ambrel.Levels;
using Ambrel.Stats;

namespace Ambrel.Tests.Stats;

public class DailyStatisticsTests
{
    /// <summary>
    /// A mistyped date parses to null and throws here, so a bad test row fails at once.
    /// </summary>
    private static DateOnly D(string text) => DailyPuzzle.ParseDate(text)!.Value;

    /// <summary>
    /// The tests differ in seconds alone; turns stay at 20 and hints at 0.
    /// </summary>
    private static SolveRecord Solve(double seconds) => new(-1, false, seconds, 20, 0);

    public static TheoryData<string[], string, int, int> Streaks => new()
    {
        // days solved on the day, today, current streak, best streak
        { ["2026-12-30", "2026-12-31", "2027-01-01"], "2027-01-01", 3, 3 },   // across a year's end
        { ["2027-02-28", "2027-03-01"], "2027-03-01", 2, 2 },                 // across a short month's end
        { ["2028-02-28", "2028-03-01"], "2028-03-01", 1, 1 },                 // a leap day missed between
        { ["2027-01-01", "2027-01-02", "2027-01-04"], "2027-01-04", 1, 2 },   // a missed day
        { ["2027-01-01", "2027-01-02"], "2027-01-03", 2, 2 },                 // today's puzzle still open
        { ["2027-01-01", "2027-01-02"], "2027-01-04", 0, 2 },                 // yesterday's missed
        { [], "2027-01-04", 0, 0 },
    };

    [Theory, MemberData(nameof(Streaks))]
    public void StreaksCountDaysInARowSolvedOnTheDay(string[] solved, string today, int current, int best)
    {
        var statistics = new DailyStatistics(new DailyFile());
        // The same date twice means solved on the day, which is what lets a day join a streak.
        foreach (string day in solved) statistics.RecordSolve(D(day), Solve(60), D(day));

        Assert.Equal((current, best), (statistics.CurrentStreak(D(today)), statistics.BestStreak()));
    }

    [Fact]
    public void AMissedDaySolvedLaterCountsButMendsNoStreak()
    {
        var statistics = new DailyStatistics(new DailyFile());
        statistics.RecordSolve(D("2027-01-01"), Solve(90), D("2027-01-01"));
        statistics.RecordSolve(D("2027-01-03"), Solve(80), D("2027-01-03"));
        // All three days are now solved, but this one a day late, so the streak stays 1 instead of
        // becoming 3.
        statistics.RecordSolve(D("2027-01-02"), Solve(70), D("2027-01-03"));

        Assert.Equal(3, statistics.solvedDays);
        Assert.Equal((1, 1), (statistics.CurrentStreak(D("2027-01-03")), statistics.BestStreak()));
        Assert.Equal(70, statistics.bestSeconds);
    }

    [Fact]
    public void ADaySolvedAgainKeepsItsBestTimeAndBecomesPlayedOnTheDay()
    {
        var statistics = new DailyStatistics(new DailyFile());
        statistics.RecordSolve(D("2027-01-05"), Solve(50), D("2027-01-06"));
        // The late solve was faster and this one is on the day, so the merged entry must take 50
        // seconds from the first and the flag from the second.
        statistics.RecordSolve(D("2027-01-05"), Solve(80), D("2027-01-05"));

        DailySolve day = statistics.Day(D("2027-01-05"))!;
        Assert.Equal((50.0, true), (day.seconds, day.onTheDay));
    }

    [Theory]
    [InlineData("""{"days":[{"date":"yesterday"}]}""")]
    [InlineData("""{"days":[{"date":"2027-01-05"},{"date":"2027-01-05"}]}""")]
    [InlineData("""{"days":[{"date":"2027-01-05","seconds":-1}]}""")]
    public void ADamagedFileIsRefused(string json)
    {
        // Each text has to deserialize, so it is the values that Problem must object to: an
        // unreadable date, a repeated date and a negative time.
        var file = System.Text.Json.JsonSerializer.Deserialize(json, StatisticsJsonContext.Default.DailyFile);

        Assert.NotNull(DailyStatistics.Problem(file!));
    }
}
