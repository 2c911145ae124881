/*
 * Checks how BakedLevelsContainer finds a level's seed in its packed bytes.
 */
using Ambrel.Levels;

namespace Ambrel.Tests.Levels;

public class BakedLevelsContainerTests
{
    // Range 10 … 12: seeds 0x04030201, -2 and 7, little-endian.
    private static readonly BakedLevelsContainer RANGE = new()
    {
        generatorParametersID = 1,
        rangeFrom = 10,
        rangeTo = 12,
        data = [1, 2, 3, 4, 0xFE, 0xFF, 0xFF, 0xFF, 7, 0, 0, 0],
    };

    /// <summary>
    /// Level 11 starts at byte 4 * (11 - 10) = 4, where FE FF FF FF reads as -2; 9 and 13 lie just
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(10, 0x04030201)]
    [InlineData(11, -2)]
    [InlineData(12, 7)]
    [InlineData(9, -1)]
    [InlineData(13, -1)]
    public void GetLevelDataReadsTheLittleEndianSeedOfTheLevelOrMinusOneOutside(int level, int seed)
    {
        Assert.Equal(seed, RANGE.GetLevelData(level));
    }
}
