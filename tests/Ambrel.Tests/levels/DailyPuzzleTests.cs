using Ambrel.Generation;
using Ambrel.Levels;
using Ambrel.Tests.Generation;

namespace Ambrel.Tests.Levels;

/// <summary>The boards of fixed days. A change here changes every player's daily puzzle of that day: only accept one on purpose.</summary>
[Collection(GlobalRandomCollection.NAME)]
public sealed class DailyPuzzleTests : IDisposable
{
    private readonly LogCapture quiet = new();

    public void Dispose() => quiet.Dispose();

    public static TheoryData<string, int, int, string> Days => new()
    {
        // date, bundle, seed, the board's code (lattice, size, solution and start turns)
        { "2027-01-04", 1, -73998599, "B1AYs7PtUb4gYDEJs" },                               // a Monday: small
        { "2024-02-29", 2, -73894599, "B1A5iztHXhhhehAQ" },                                // a leap day, a Thursday
        { "2027-01-10", 0, -73999199, "B1AVlDZW2OjfV7mPrRDZIAgGAHlGsDpWCJQBuABI238kM" },   // a Sunday: the largest bundle
    };

    [Theory, MemberData(nameof(Days))]
    public void ADayGivesTheSameBoardOnEveryMachine(string date, int bundle, int seed, string code)
    {
        var content = new ContentLoader(ContentLoader.defaultRoot);
        var levels = new LevelContainer();
        levels.Load(content);
        LevelLookup lookup = DailyPuzzle.Lookup(DailyPuzzle.ParseDate(date)!.Value);

        BuiltLevel built = new LevelBuilder(levels, new MapGeneratorFront(content.LoadParameterBundles())).Build(lookup);

        Assert.Equal((bundle, seed), (built.bundleID, built.seed));
        Assert.Equal(code, LevelCode.ForBoard(built.map).text);
    }

    [Fact]
    public void NoDayUsesTheSeedsOfANumberedLevel()
    {
        // Numbered levels own the seeds from 0 up; the first and last days of the calendar stay below.
        foreach (DateOnly day in new[] { DateOnly.MinValue, DateOnly.MaxValue })
            Assert.InRange((long)DailyPuzzle.LevelNumber(day) * 100 + 99, long.MinValue, -2L);
    }
}
