namespace Ambrel.Save;

/// <summary>The day codes the save keeps: the calendar year × 1000 + the day of the year (1–366) of the local clock.</summary>
public static class DayCode
{
    public static int Of(DateTime localDate) => localDate.Year * 1000 + localDate.DayOfYear;

    /// <summary>Today's code by the local clock of <paramref name="time"/>.</summary>
    public static int Today(TimeProvider time) => Of(time.GetLocalNow().DateTime);
}
