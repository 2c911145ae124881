/*
 * Checks how LevelObjectContainer turns its list into a dictionary by id, including empty slots, a
 * repeated id and a missing list.
 */
using Ambrel.Levels;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Engine;

namespace Ambrel.Tests.Levels;

[Collection(GlobalRandomCollection.NAME)]
public class LevelObjectContainerTests
{
    private static LevelObject Level(int id) => new() { id = id };

    [Fact]
    public void TheDictionaryKeepsListOrderAndSkipsEmptySlots()
    {
        var container = new LevelObjectContainer { levelObjects = [Level(-2), null, Level(0), Level(-5)] };
        container.CreateDictionary();
        Assert.Equal([-2, 0, -5], container.levels.Keys);
    }

    [Fact]
    public void ARepeatedIdStopsTheWalkKeepingTheRecordsBeforeIt()
    {
        // Level 3 is lost although its id is new, because the walk ends at the second 1.
        var container = new LevelObjectContainer { levelObjects = [Level(1), Level(2), Level(1), Level(3)] };
        using var log = new LogCapture();
        container.CreateDictionary();
        Assert.Equal([1, 2], container.levels.Keys);
        // The repeat does not throw to the caller; one logged error is the only sign of it, so the
        // test captures the log.
        string error = Assert.Single(log.Of(LogType.Error));
        Assert.StartsWith("An exception has occured: \"", error);
        Assert.EndsWith("\"", error);
    }

    [Fact]
    public void AMissingListGivesAnEmptyDictionary()
    {
        var container = new LevelObjectContainer();
        container.CreateDictionary();
        Assert.Empty(container.levels);
    }
}
