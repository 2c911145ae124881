using Ambrel.Generation;

namespace Ambrel.Levels;

/// <summary>Builds the board of a level the way the game's level loading does (<see cref="LevelLookup"/>), with the
/// same attempts in the same order, all at once.</summary>
public sealed class LevelBuilder
{
    private readonly LevelContainer levels;
    private readonly MapGeneratorFront front;

    public LevelBuilder(LevelContainer levels, MapGeneratorFront front)
    {
        this.levels = levels;
        this.front = front;
    }

    /// <summary>The board of level <paramref name="id"/>.</summary>
    /// <exception cref="InvalidOperationException">The level runs out of seeds.</exception>
    public BuiltLevel Build(int id) => Build(LevelLookup.For(levels, id));

    /// <summary>The board of a lookup, such as a level code's or a day's.</summary>
    /// <exception cref="InvalidOperationException">The level runs out of seeds.</exception>
    public BuiltLevel Build(LevelLookup lookup)
    {
        int id = lookup.id;
        if (lookup.record is { } record)
            return new BuiltLevel(id, LevelSource.Record, MapSerializer.Deserialize(record), record, -1, -1, 0);
        MapGenerationResult result = lookup.GenerateNow(front);
        int refusedSeed = -1;
        if (result.map == null)
        {
            refusedSeed = lookup.seed;
            lookup = lookup.AfterRefusedSeed();
            result = lookup.GenerateNow(front);
        }
        return new BuiltLevel(id, lookup.source, result.map!, null, result.seed, lookup.parametersID, result.attempts, refusedSeed);
    }
}
