using System.Globalization;

namespace Ambrel.Levels;

/// <summary>The puzzle of a calendar day: the same board on every machine, made by the level generator from the date,
/// with a parameter bundle chosen by the weekday, easy on Monday and hardest on Sunday.</summary>
/// <remarks>Numbered levels own the seeds from 0 up; a day's level number is below -1, so its seeds are negative and
/// its board is never one of theirs.</remarks>
public static class DailyPuzzle
{
    public const string DATE_FORMAT = "yyyy-MM-dd";

    // By DayOfWeek, Sunday first: the content's bundles 1, 2, 3 grow in size, and bundle 0 is the largest.
    private static readonly int[] BUNDLE_BY_WEEKDAY = [0, 1, 1, 2, 2, 3, 3];

    /// <summary>The parameter bundle the day's board is made with.</summary>
    public static int BundleID(DateOnly date) => BUNDLE_BY_WEEKDAY[(int)date.DayOfWeek];

    /// <summary>The level number the generator is handed for the day.</summary>
    public static int LevelNumber(DateOnly date) => -(date.DayNumber + 2);

    /// <summary>Where the day's board comes from, for the level loading and the tools alike.</summary>
    public static LevelLookup Lookup(DateOnly date) =>
        new(-1, LevelSource.Generated, null, LevelNumber(date), -1, BundleID(date));

    /// <summary>The date as the daily's texts and options write it.</summary>
    public static string Format(DateOnly date) => date.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>A date written as "yyyy-MM-dd", or null.</summary>
    public static DateOnly? ParseDate(string text) =>
        DateOnly.TryParseExact(text, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateOnly date) ? date : null;

    /// <summary>The local calendar day of a clock.</summary>
    public static DateOnly Today(TimeProvider time) => DateOnly.FromDateTime(time.GetLocalNow().DateTime);
}
