/*
 * Checks which source LevelContainer takes a level from when several could answer. The fixture's
 * lists and baked ranges overlap on purpose, and each record or range carries a mark, a title or a
 * seed, that tells where an answer came from.
 */
using Ambrel.Levels;

namespace Ambrel.Tests.Levels;

public class LevelContainerTests
{
    private static LevelObjectContainer Records(params (int id, string tag)[] records)
    {
        var container = new LevelObjectContainer
        {
            levelObjects = records.Select(r => (LevelObject?)new LevelObject { id = r.id, notificationTitle = r.tag }).ToList(),
        };
        // Lookups go through the dictionary, so it has to be built after the list is set.
        container.CreateDictionary();
        return container;
    }

    /// <summary>
    /// Each level of the range gets the same seed, so the seed identifies the range that answered.
    /// </summary>
    private static BakedLevelsContainer Range(int from, int to, int bundle, int seed) => new()
    {
        generatorParametersID = bundle,
        rangeFrom = from,
        rangeTo = to,
        data = Enumerable.Range(0, to - from + 1).SelectMany(_ => BitConverter.GetBytes(seed)).ToArray(),
    };

    /// <summary>
    /// Id 5 is both ordinary and special, -1 both special and rewarded, and levels 20 to 30 are in
    /// both ranges.
    /// </summary>
    private readonly LevelContainer container = new()
    {
        mLevelContainer = Records((0, "ordinary"), (5, "ordinary")),
        mSpecialLevelContainer = Records((-1, "special"), (5, "special")),
        mRewardedLevelContainer = Records((-1, "rewarded"), (-7, "rewarded")),
        mBakedLevelContainers = [Range(10, 30, 2, 111), Range(20, 40, 3, 222)],
    };

    [Theory]
    [InlineData(5, "ordinary")]   // ordinary before special
    [InlineData(-1, "special")]   // special before rewarded
    [InlineData(-7, "rewarded")]
    [InlineData(1, null)]
    public void CustomLevelsAreLookedUpOrdinaryThenSpecialThenRewarded(int id, string? from)
    {
        Assert.Equal(from, container.GetCustomLevel(id)?.notificationTitle);
        Assert.Equal(from != null, container.HasCustomLevel(id));
    }

    /// <summary>
    /// Level 31 is the first one past the end of the first range, so the second answers.
    /// </summary>
    [Theory]
    [InlineData(10, 111, 2)]
    [InlineData(20, 111, 2)]   // in both ranges: the first answers
    [InlineData(31, 222, 3)]
    public void TheFirstBakedRangeHoldingTheLevelAnswers(int id, int seed, int bundle)
    {
        Assert.True(container.HasBakedLevel(id));
        var found = container.GetBakedLevelDataAndParametersID(id)!;
        Assert.Equal((seed, bundle), (found.first, found.second));
    }

    [Fact]
    public void ALevelInNoRangeHasNoBakedSeed()
    {
        Assert.False(container.HasBakedLevel(41));
        Assert.Null(container.GetBakedLevelDataAndParametersID(9));
    }

    [Fact]
    public void SpecialAndRewardedLevelsAreExposedByTheirDictionaries()
    {
        Assert.Equal([-1, 5], container.specialLevels!.Keys);
        // The keys come in list order, not sorted: -1 stands before -7.
        Assert.Equal([-1, -7], container.rewardedLevels!.Keys);
    }
}
