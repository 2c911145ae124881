namespace Ambrel.Tests.Save;

/// <summary>A clock standing at a chosen moment, whose local time is universal time.</summary>
internal sealed class TestClock : TimeProvider
{
    public DateTimeOffset now = new(2025, 3, 5, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>Noon of the given day of the year, in the clock's year.</summary>
    public void SetDayOfYear(int day) => now = new DateTimeOffset(now.Year, 1, 1, 12, 0, 0, TimeSpan.Zero).AddDays(day - 1);
}
