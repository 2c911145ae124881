/*
 * Pins down the rules of CurrentGameplayInfo, which holds the current level, the special flag and
 * a count of started games. Assigning currentLevelID clamps, counts and may raise Changed, whereas
 * Initialize, SetCloudSaveMaxLevel and ActivateSpecial do neither of the last two. Each test
 * builds its own instance, so no state passes between them.
 */
using Ambrel.Flow;

namespace Ambrel.Tests.Flow;

public class CurrentGameplayInfoTests
{
    [Theory]
    // start, written, stored, raises Changed
    [InlineData(3, 4, 4, true)]
    [InlineData(3, 3, 3, false)]
    [InlineData(3, -5, 0, true)]
    [InlineData(0, -5, 0, false)]
    public void WritingARegularLevelClampsCountsAndReportsOnlyAChange(int start, int written, int stored, bool changed)
    {
        var info = new CurrentGameplayInfo();
        info.Initialize(start);
        int raised = 0;
        info.Changed += () => raised++;

        info.currentLevelID = written;

        Assert.Equal(stored, info.currentLevelID);
        // The count starts at -1, so the single write brings it to 0, even in the rows where the
        // level stays the same.
        Assert.Equal(0, info.gamesStarted);
        Assert.Equal(changed ? 1 : 0, raised);
    }

    [Fact]
    public void EveryWriteCountsAGameFromMinusOne()
    {
        var info = new CurrentGameplayInfo();
        Assert.Equal(-1, info.gamesStarted);
        for (int level = 1; level <= 3; level++) info.currentLevelID = level;
        Assert.Equal(2, info.gamesStarted);
    }

    [Fact]
    public void WritingDuringASpecialLevelReturnsToTheUnchangedRegularLevel()
    {
        var info = new CurrentGameplayInfo();
        info.Initialize(7);
        int raised = 0;
        info.Changed += () => raised++;

        info.ActivateSpecial(-3);
        Assert.Equal(-3, info.currentLevelID);
        Assert.Equal((0, -1), (raised, info.gamesStarted));

        // The written value, -3 + 1 = -2, is dropped: the write only ends the special level,
        // bringing back 7, counts one game and raises Changed once.
        info.currentLevelID = info.currentLevelID + 1;

        Assert.False(info.special);
        Assert.Equal(7, info.currentLevelID);
        Assert.Equal((1, 0), (raised, info.gamesStarted));
    }

    [Fact]
    public void StartUpAndCloudWritesStoreTheValueAsGivenWithoutCountingOrEvent()
    {
        var info = new CurrentGameplayInfo();
        int raised = 0;
        info.Changed += () => raised++;

        info.Initialize(-2);
        Assert.Equal(-2, info.currentLevelID);
        info.SetCloudSaveMaxLevel(12);
        Assert.Equal(12, info.currentLevelID);

        Assert.Equal((0, -1), (raised, info.gamesStarted));
    }
}
