using Ambrel.Stats;

namespace Ambrel.Tests.Stats;

public class StatisticsTextTests
{
    [Theory]
    [InlineData(0.0, 0, "0:00 · 0 turns")]
    [InlineData(83.9, 17, "1:23 · 17 turns")]
    [InlineData(59.99, 1, "0:59 · 1 turn")]
    [InlineData(3725.0, 240, "1:02:05 · 240 turns")]
    public void AWinReadsAsItsTimeAndTurns(double seconds, int turns, string expected) =>
        Assert.Equal(expected, StatisticsText.Solve(new SolveRecord(0, false, seconds, turns, 0)));
}
